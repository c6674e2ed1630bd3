using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On the root of every chunk: the chunk's ranges, its eight neighbours' template names, and
/// which of its quarters last loaded neighbours. Each chunk class fixes the numbers.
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

    public abstract int[] OutFramX { get; set; }
    public abstract int[] OutFramY { get; set; }
    public abstract string _nameLeftDown { get; set; }
    public abstract string _nameLeft { get; set; }
    public abstract string _nameLeftUp { get; set; }
    public abstract string _nameDown { get; set; }
    public abstract string _nameUp { get; set; }
    public abstract string _nameRightDown { get; set; }
    public abstract string _nameRight { get; set; }
    public abstract string _nameRightUp { get; set; }

    protected override void Start()
    {
        _playerObj = Scene.Find(HeroineLink.PlayerName);
        if (HeroineLink.Wears(_playerObj, MedalGlassesItem))
        {
            foreach (var medal in Scene.FindAllWithTag("Medal"))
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
