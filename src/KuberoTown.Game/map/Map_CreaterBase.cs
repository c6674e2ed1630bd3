using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The chunk streamer on the heroine: keeps the chunk under her and the three next to her
/// quarter, loads what a new quarter needs, drops the far side, and shifts its grid when she
/// crosses into a neighbour.
/// </summary>
public sealed class Map_CreaterBase : Component
{
    public const string TemplatePrefix = "Prefabs/";

    /// <summary>The first chunk's template name: "Prefabs/Map1-1".</summary>
    public const string FirstChunk = "Map1-1";

    // The chunks round her, by (row, column) offset from the current one: row +1 is up, column
    // +1 is right. The middle cell is the current chunk.
    private readonly SceneObject?[,] _grid = new SceneObject?[3, 3];
    private readonly SceneObject?[,] _before = new SceneObject?[3, 3];

    public SceneObject? MapUpObj { get => this[1, 0]; set => this[1, 0] = value; }
    public SceneObject? MapDownObj { get => this[-1, 0]; set => this[-1, 0] = value; }
    public SceneObject? MapLeftObj { get => this[0, -1]; set => this[0, -1] = value; }
    public SceneObject? MapRightObj { get => this[0, 1]; set => this[0, 1] = value; }
    public SceneObject? MapLeftDownObj { get => this[-1, -1]; set => this[-1, -1] = value; }
    public SceneObject? MapLeftUpObj { get => this[1, -1]; set => this[1, -1] = value; }
    public SceneObject? MapRightDownObj { get => this[-1, 1]; set => this[-1, 1] = value; }
    public SceneObject? MapRightUpObj { get => this[1, 1]; set => this[1, 1] = value; }

    private SceneObject? _nowMapObj { get => this[0, 0]; set => this[0, 0] = value; }
    private Map_Creater? _map;
    private int[] _outFramX = { -3, 10 };
    private int[] _outFramY = { 0, 10 };

    /// <summary>The tracked object (the heroine); the streamer's own object when not set.</summary>
    public SceneObject? tran { get; set; }

    /// <summary>The chunk at a (row, column) offset from the current one, each −1, 0 or +1.</summary>
    public SceneObject? this[int dRow, int dColumn]
    {
        get => _grid[dRow + 1, dColumn + 1];
        set => _grid[dRow + 1, dColumn + 1] = value;
    }

    /// <summary>The chunk the tracked position is in.</summary>
    public SceneObject? CurrentChunk => _nowMapObj;

    public Map_Creater? CurrentCreater => _map;

    public IReadOnlyList<int> OutFramX => _outFramX;
    public IReadOnlyList<int> OutFramY => _outFramY;

    /// <summary>A slot counts as empty when it holds nothing or a destroyed (or dying) chunk.</summary>
    public static bool IsFilled(SceneObject? obj) => obj is { IsDestroyed: false, IsDestroyPending: false };

    protected override void Awake()
    {
        ChunkTemplates.Preload(World);
        _nowMapObj = LoadChunk(FirstChunk);
        _map = _nowMapObj?.GetComponent<Map_Creater>();
        if (_map is null) World.Log.Error($"the first chunk ({TemplatePrefix}{FirstChunk}) did not load; the town stays empty");
    }

    /// <summary>Builds the chunk template "Prefabs/" + name into the scene; null when there is none.</summary>
    public SceneObject? LoadChunk(string name)
    {
        var template = World.Resources.LoadTemplate(TemplatePrefix + name);
        if (template is null)
        {
            ChunkTemplates.ReportMissing(World, TemplatePrefix + name);
            return null;
        }
        var chunk = Scene.Instantiate(template);
        // The chunk loads its quarter's neighbours into this streamer, the one that built it.
        if (chunk.GetComponent<Map_Creater>() is { } creater) creater.Streamer = this;
        return chunk;
    }

    /// <summary>Fills the cell at an offset with the named chunk, unless it holds one or there is none.</summary>
    internal void Fill(int dRow, int dColumn, string name)
    {
        if (name == Map_Creater.NoMap || IsFilled(this[dRow, dColumn])) return;
        this[dRow, dColumn] = LoadChunk(name);
    }

    protected override void LateUpdate()
    {
        if (_map is null || !IsFilled(_nowMapObj)) return;
        var p = (tran ?? Owner).Position;
        float x0 = _outFramX[0], x1 = _outFramX[1], y0 = _outFramY[0], y1 = _outFramY[1];

        if (p.X < x0) Cross(0, -1);
        else if (p.X > x1) Cross(0, 1);
        else if (p.Y < y0) Cross(-1, 0);
        else if (p.Y > y1) Cross(1, 0);
        else if (p.X < x1 && p.Y < y1)
        {
            // The quarter: not the chunk's middle, 5.5 units from its left edge and 5 from its bottom.
            var row = p.Y < y0 + 5f ? -1 : 1;
            var column = p.X < x0 + 5.5f ? -1 : 1;
            if (_map.IsActiveQuarter(row, column)) return;
            _map.CreateQuarter(row, column);
            DestroyColumn(-column);
            DestroyRow(-row);
        }
    }

    // ---------------------------------------------------------------- sides

    private void DestroyColumn(int dColumn)
    {
        for (var dRow = -1; dRow <= 1; dRow++) Clear(dRow, dColumn);
    }

    private void DestroyRow(int dRow)
    {
        for (var dColumn = -1; dColumn <= 1; dColumn++) Clear(dRow, dColumn);
    }

    private void Clear(int dRow, int dColumn)
    {
        Destroy(this[dRow, dColumn]);
        this[dRow, dColumn] = null;
    }

    // ---------------------------------------------------------------- crossings

    /// <summary>
    /// Into the neighbour at (dRow, dColumn), one of them 0: the far side goes, and every chunk
    /// moves one cell the other way, so what was beside her old chunk is beside her new one.
    /// </summary>
    private void Cross(int dRow, int dColumn)
    {
        if (Target(dRow, dColumn) is not var (next, creater)) return;
        SetRanges(creater);
        if (dRow == 0) DestroyColumn(-dColumn);
        else DestroyRow(-dRow);
        this[dRow, dColumn] = next;
        Array.Copy(_grid, _before, _grid.Length);
        Array.Clear(_grid);
        for (var r = -1; r <= 1; r++)
            for (var c = -1; c <= 1; c++)
                if (r + dRow is >= -1 and <= 1 && c + dColumn is >= -1 and <= 1)
                    this[r, c] = _before[r + dRow + 1, c + dColumn + 1];
        Array.Clear(_before);
        _map = creater;
        creater.Streamer = this;
    }

    /// <summary>
    /// The chunk to cross into. Walking in from a quarter on that side has loaded it; after a
    /// jump (or a quarter whose flag was left on) it may be missing, and is built now instead of
    /// leaving the streamer without a current chunk. Beyond the town's edge there is none.
    /// </summary>
    private (SceneObject Chunk, Map_Creater Creater)? Target(int dRow, int dColumn)
    {
        if (!IsFilled(this[dRow, dColumn]))
        {
            var name = _map!.NeighbourName(dRow, dColumn);
            Fill(dRow, dColumn, name);
            if (!IsFilled(this[dRow, dColumn])) return null;
            World.Log.Debug($"map: crossing into {name} before it was loaded; built it now");
        }
        var chunk = this[dRow, dColumn]!;
        var creater = chunk.GetComponent<Map_Creater>();
        return creater is null ? null : (chunk, creater);
    }

    private void SetRanges(Map_Creater creater)
    {
        _outFramX = creater.OutFramX;
        _outFramY = creater.OutFramY;
    }
}
