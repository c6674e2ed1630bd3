namespace KuberoTown.Game;

/// <summary>
/// エイサブロウ on the terrace stage across the lake, composing, guarded by his manager.
/// Pink hair and the swimsuit win him; his reward is the winged sneakers.
/// </summary>
public sealed class Boss_1_Character() : LegendaryMan(LegendSheets.Eisaburou);
