using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On the root of every chunk: the chunk's ranges, its eight neighbours' template names, and
/// which of its quarters last loaded neighbours, all following from the chunk's row and column.
/// </summary>
public abstract class Map_Creater : Component
{
    public const string NoMap = "NoMap";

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
    /// <summary>
    /// Rows and columns both run from 1 to this number.
    /// </summary>
    private const int Size = 4;

    // Neighbour names by (row, column) offset, as the streamer's grid: row +1 is up, column +1 right.
    private readonly string[,] _names = new string[3, 3];

    protected Map_Creater(int row, int column)
    {
        OutFramX = [column == 1 ? TownLeft : 10 * (column - 1), 10 * column];
        OutFramY = [10 * (row - 1), row == Size ? TownTop : 10 * row];
        for (var dRow = -1; dRow <= 1; dRow++)
            for (var dColumn = -1; dColumn <= 1; dColumn++)
                _names[dRow + 1, dColumn + 1] = ChunkName(row + dRow, column + dColumn);
    }

    private static string ChunkName(int row, int column) =>
        row is >= 1 and <= Size && column is >= 1 and <= Size ? $"map{row}-{column}" : NoMap;

    public int[] OutFramX { get; set; }
    public int[] OutFramY { get; set; }
    public string _nameLeftDown { get => NameAt(-1, -1); set => SetName(-1, -1, value); }
    public string _nameLeft { get => NameAt(0, -1); set => SetName(0, -1, value); }
    public string _nameLeftUp { get => NameAt(1, -1); set => SetName(1, -1, value); }
    public string _nameDown { get => NameAt(-1, 0); set => SetName(-1, 0, value); }
    public string _nameUp { get => NameAt(1, 0); set => SetName(1, 0, value); }
    public string _nameRightDown { get => NameAt(-1, 1); set => SetName(-1, 1, value); }
    public string _nameRight { get => NameAt(0, 1); set => SetName(0, 1, value); }
    public string _nameRightUp { get => NameAt(1, 1); set => SetName(1, 1, value); }

    private string NameAt(int dRow, int dColumn) => _names[dRow + 1, dColumn + 1];
    private void SetName(int dRow, int dColumn, string name) => _names[dRow + 1, dColumn + 1] = name;

    /// <summary>The streamer that built this chunk, which its quarters load their neighbours into.</summary>
    internal Map_CreaterBase? Streamer { get; set; }

    protected override void Start()
    {
        _playerObj = Heroine.In(Scene);
        if (Heroine.Wears(_playerObj, Catalogue.MedalGlasses))
        {
            foreach (var medal in Scene.FindAllWithTag(Town.TagMedal))
                if (medal.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = VisibleMedalOrder;
        }
    }

    public void CreateMapDownLeft() => CreateQuarter(-1, -1);
    public void CreateMapDownRight() => CreateQuarter(-1, 1);
    public void CreateMapUpLeft() => CreateQuarter(1, -1);
    public void CreateMapUpRight() => CreateQuarter(1, 1);

    /// <summary>Whether the quarter (row −1 down or +1 up, column −1 left or +1 right) last loaded neighbours.</summary>
    public bool IsActiveQuarter(int row, int column) => (row, column) switch
    {
        (-1, -1) => IsActiveDownLeftArea,
        (-1, 1) => IsActiveDownRightArea,
        (1, -1) => IsActiveUpLeftArea,
        _ => IsActiveUpRightArea,
    };

    /// <summary>Marks the quarter as the one she is in and loads its three neighbours: beside, above or below, and the corner.</summary>
    public void CreateQuarter(int row, int column)
    {
        IsActiveDownLeftArea = (row, column) == (-1, -1);
        IsActiveDownRightArea = (row, column) == (-1, 1);
        IsActiveUpLeftArea = (row, column) == (1, -1);
        IsActiveUpRightArea = (row, column) == (1, 1);
        if (Streamer is not { } streamer) return;
        streamer.Fill(0, column, NameAt(0, column));
        streamer.Fill(row, 0, NameAt(row, 0));
        streamer.Fill(row, column, NameAt(row, column));
    }

    /// <summary>The neighbour's template name in a direction (dRow, dColumn each −1, 0 or +1).</summary>
    public string NeighbourName(int dRow, int dColumn)
    {
        if (dRow is < -1 or > 1 || dColumn is < -1 or > 1 || (dRow, dColumn) == (0, 0))
            throw new ArgumentOutOfRangeException(nameof(dRow), "a neighbour is one step away");
        return NameAt(dRow, dColumn);
    }
}
