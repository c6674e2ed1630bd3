using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On the root of every chunk: the chunk's ranges, its eight neighbours' template names, and
/// which of its quarters last loaded neighbours, all following from the chunk's row and column.
/// </summary>
public abstract class Map_Creater : Component
{
    public const string NoMap = "NoMap";

    /// <summary>Item 25, the glasses that show hidden medals.</summary>
    public const int MedalGlassesItem = 25;

    /// <summary>Draw order that lifts a medal above the ground.</summary>
    public const int VisibleMedalOrder = 2;

    public bool IsActiveUpLeftArea { get; set; }
    public bool IsActiveUpRightArea { get; set; }
    public bool IsActiveDownLeftArea { get; set; }
    public bool IsActiveDownRightArea { get; set; }

    private SceneObject? _playerObj;

    // The town's outer column and row reach past the 10 × 10 grid to its walls.
    private const int TownLeft = -3;
    private const int TownTop = 43;
    private const int Size = 4;

    protected Map_Creater(int row, int column)
    {
        OutFramX = [column == 1 ? TownLeft : 10 * (column - 1), 10 * column];
        OutFramY = [10 * (row - 1), row == Size ? TownTop : 10 * row];
        _nameLeftDown = ChunkName(row - 1, column - 1);
        _nameLeft = ChunkName(row, column - 1);
        _nameLeftUp = ChunkName(row + 1, column - 1);
        _nameDown = ChunkName(row - 1, column);
        _nameUp = ChunkName(row + 1, column);
        _nameRightDown = ChunkName(row - 1, column + 1);
        _nameRight = ChunkName(row, column + 1);
        _nameRightUp = ChunkName(row + 1, column + 1);
    }

    private static string ChunkName(int row, int column) =>
        row is >= 1 and <= Size && column is >= 1 and <= Size ? $"map{row}-{column}" : NoMap;

    public int[] OutFramX { get; set; }
    public int[] OutFramY { get; set; }
    public string _nameLeftDown { get; set; }
    public string _nameLeft { get; set; }
    public string _nameLeftUp { get; set; }
    public string _nameDown { get; set; }
    public string _nameUp { get; set; }
    public string _nameRightDown { get; set; }
    public string _nameRight { get; set; }
    public string _nameRightUp { get; set; }

    protected override void Start()
    {
        _playerObj = Scene.Find(HeroineLink.PlayerName);
        if (HeroineLink.Wears(_playerObj, MedalGlassesItem))
        {
            foreach (var medal in Scene.FindAllWithTag(Town.TagMedal))
                if (medal.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = VisibleMedalOrder;
        }
    }

    public void CreateMapDownLeft()
    {
        SetQuarter(downLeft: true);
        if (Streamer() is not { } s) return;
        Load(s, _nameLeft, MapSlot.Left);
        Load(s, _nameDown, MapSlot.Down);
        Load(s, _nameLeftDown, MapSlot.LeftDown);
    }

    public void CreateMapDownRight()
    {
        SetQuarter(downRight: true);
        if (Streamer() is not { } s) return;
        Load(s, _nameRight, MapSlot.Right);
        Load(s, _nameDown, MapSlot.Down);
        Load(s, _nameRightDown, MapSlot.RightDown);
    }

    public void CreateMapUpLeft()
    {
        SetQuarter(upLeft: true);
        if (Streamer() is not { } s) return;
        Load(s, _nameLeft, MapSlot.Left);
        Load(s, _nameUp, MapSlot.Up);
        Load(s, _nameLeftUp, MapSlot.LeftUp);
    }

    public void CreateMapUpRight()
    {
        SetQuarter(upRight: true);
        if (Streamer() is not { } s) return;
        Load(s, _nameRight, MapSlot.Right);
        Load(s, _nameUp, MapSlot.Up);
        Load(s, _nameRightUp, MapSlot.RightUp);
    }

    private void SetQuarter(bool upLeft = false, bool upRight = false, bool downLeft = false, bool downRight = false)
    {
        IsActiveUpLeftArea = upLeft;
        IsActiveUpRightArea = upRight;
        IsActiveDownLeftArea = downLeft;
        IsActiveDownRightArea = downRight;
    }

    private Map_CreaterBase? Streamer()
    {
        // A chunk built this frame has not had its set-up yet.
        _playerObj ??= Scene.Find(HeroineLink.PlayerName);
        return _playerObj?.GetComponent<Map_CreaterBase>();
    }

    private static void Load(Map_CreaterBase streamer, string name, MapSlot slot)
    {
        if (name == NoMap || Map_CreaterBase.IsFilled(streamer[slot])) return;
        streamer[slot] = streamer.LoadChunk(name);
    }

    /// <summary>The neighbour's template name in a direction (dRow, dColumn each −1, 0 or +1).</summary>
    public string NeighbourName(int dRow, int dColumn) => (dRow, dColumn) switch
    {
        (-1, -1) => _nameLeftDown,
        (0, -1) => _nameLeft,
        (1, -1) => _nameLeftUp,
        (-1, 0) => _nameDown,
        (1, 0) => _nameUp,
        (-1, 1) => _nameRightDown,
        (0, 1) => _nameRight,
        (1, 1) => _nameRightUp,
        _ => throw new ArgumentOutOfRangeException(nameof(dRow), "a neighbour is one step away"),
    };
}
