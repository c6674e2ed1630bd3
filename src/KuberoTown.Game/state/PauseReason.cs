namespace KuberoTown.Game;

/// <summary>What holds the town's game time still (see <see cref="KuberoTown.Engine.Pause"/>).</summary>
public static class PauseReason
{
    /// <summary>The dialogue window, and the scripted scene a talk ends in until it lets go.</summary>
    public const string Talk = "talk";
    public const string OptionMenu = "option menu";
    public const string Wardrobe = "wardrobe";
    /// <summary>A red man's catch, and the game-over screen after it.</summary>
    public const string Caught = "caught";
    public const string Crossing = "pond crossing";
}
