namespace KuberoTown.Engine;

/// <summary>One entry of the play log.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, long Frame);
