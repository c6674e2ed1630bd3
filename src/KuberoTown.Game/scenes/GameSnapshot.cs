namespace KuberoTown.Game;

/// <summary>
/// The game's half of a state dump: what the counters, the heroine, the talk window and the
/// town look like now. A part is null where the current scene has no such thing.
/// </summary>
public sealed class GameSnapshot
{
    public sealed record CounterValues(int Money, int Medal, int Runaway, int Key, bool IsDead);
    public sealed record PlayerValues(float X, float Y, int Layer, float MoveSpeed, string Direction, string? Face);
    public sealed record HudValues(string Money, string Medal, string Runaway, string Key);
    public sealed record TalkValues(bool Open, string? Name, string? Text, int Page, bool YesNo);
    public sealed record CameraValues(float X, float Y);

    public CounterValues? Counters { get; init; }
    public PlayerValues? Player { get; init; }
    public IReadOnlyList<int>? Equip { get; init; }
    public IReadOnlyList<int>? MyItemNo { get; init; }
    public IReadOnlyList<int>? Special { get; init; }
    public HudValues? Hud { get; init; }
    public TalkValues? Talk { get; init; }
    public IReadOnlyList<string>? Popups { get; init; }
    public IReadOnlyList<string>? Chunks { get; init; }
    public CameraValues? Camera { get; init; }
}
