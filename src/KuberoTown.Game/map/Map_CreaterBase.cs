using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The eight places round the current chunk where the streamer keeps its neighbours.</summary>
public enum MapSlot { Up, Down, Left, Right, LeftDown, LeftUp, RightDown, RightUp }

/// <summary>
/// The chunk streamer on the heroine: keeps the chunk under her and the three next to her
/// quarter, loads what a new quarter needs, drops the far side, and shifts its slots when she
/// crosses into a neighbour.
/// </summary>
public sealed class Map_CreaterBase : Component
{
    public const string TemplatePrefix = "Prefabs/";

    /// <summary>The first chunk's template name: "Prefabs/Map1-1".</summary>
    public const string FirstChunk = "Map1-1";

    private readonly SceneObject?[] _slots = new SceneObject?[8];

    public SceneObject? MapUpObj { get => this[MapSlot.Up]; set => this[MapSlot.Up] = value; }
    public SceneObject? MapDownObj { get => this[MapSlot.Down]; set => this[MapSlot.Down] = value; }
    public SceneObject? MapLeftObj { get => this[MapSlot.Left]; set => this[MapSlot.Left] = value; }
    public SceneObject? MapRightObj { get => this[MapSlot.Right]; set => this[MapSlot.Right] = value; }
    public SceneObject? MapLeftDownObj { get => this[MapSlot.LeftDown]; set => this[MapSlot.LeftDown] = value; }
    public SceneObject? MapLeftUpObj { get => this[MapSlot.LeftUp]; set => this[MapSlot.LeftUp] = value; }
    public SceneObject? MapRightDownObj { get => this[MapSlot.RightDown]; set => this[MapSlot.RightDown] = value; }
    public SceneObject? MapRightUpObj { get => this[MapSlot.RightUp]; set => this[MapSlot.RightUp] = value; }

    private SceneObject? _nowMapObj;
    private Map_Creater? _map;
    private int[] _outFramX = { -3, 10 };
    private int[] _outFramY = { 0, 10 };

    /// <summary>The tracked object (the heroine); the streamer's own object when not set.</summary>
    public SceneObject? tran { get; set; }

    public SceneObject? this[MapSlot slot]
    {
        get => _slots[(int)slot];
        set => _slots[(int)slot] = value;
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
        return Scene.Instantiate(template);
    }

    protected override void LateUpdate()
    {
        if (_map is null || !IsFilled(_nowMapObj)) return;
        var p = (tran ?? Owner).Position;
        var x = p.X;
        var y = p.Y;
        float x0 = _outFramX[0], x1 = _outFramX[1], y0 = _outFramY[0], y1 = _outFramY[1];
        var splitX = x0 + 5.5f;
        var splitY = y0 + 5f;

        if (x >= x0 && x < splitX && y >= y0 && y < splitY)
        {
            if (_map.IsActiveDownLeftArea) return;
            _map.CreateMapDownLeft();
            DestroyRight();
            DestroyUp();
        }
        else if (x >= splitX && x < x1 && y >= y0 && y < splitY)
        {
            if (_map.IsActiveDownRightArea) return;
            _map.CreateMapDownRight();
            DestroyLeft();
            DestroyUp();
        }
        else if (x >= x0 && x < splitX && y >= splitY && y < y1)
        {
            if (_map.IsActiveUpLeftArea) return;
            _map.CreateMapUpLeft();
            DestroyRight();
            DestroyDown();
        }
        else if (x >= splitX && x < x1 && y >= splitY && y < y1)
        {
            if (_map.IsActiveUpRightArea) return;
            _map.CreateMapUpRight();
            DestroyLeft();
            DestroyDown();
        }
        else if (x < x0) CrossLeft();
        else if (x > x1) CrossRight();
        else if (y < y0) CrossDown();
        else if (y > y1) CrossUp();
    }

    // ---------------------------------------------------------------- sides

    private void DestroySlots(MapSlot a, MapSlot b, MapSlot c)
    {
        Clear(a);
        Clear(b);
        Clear(c);
    }

    private void Clear(MapSlot slot)
    {
        Destroy(this[slot]);
        this[slot] = null;
    }

    private void DestroyLeft() => DestroySlots(MapSlot.Left, MapSlot.LeftUp, MapSlot.LeftDown);
    private void DestroyRight() => DestroySlots(MapSlot.Right, MapSlot.RightUp, MapSlot.RightDown);
    private void DestroyUp() => DestroySlots(MapSlot.Up, MapSlot.RightUp, MapSlot.LeftUp);
    private void DestroyDown() => DestroySlots(MapSlot.Down, MapSlot.RightDown, MapSlot.LeftDown);

    // ---------------------------------------------------------------- crossings

    /// <summary>
    /// The chunk to cross into. Walking in from a quarter on that side has loaded it; after a
    /// jump (or a quarter whose flag was left on) it may be missing, and is built now instead of
    /// leaving the streamer without a current chunk. Beyond the town's edge there is none.
    /// </summary>
    private (SceneObject Chunk, Map_Creater Creater)? Target(MapSlot slot, string name)
    {
        var chunk = this[slot];
        if (!IsFilled(chunk))
        {
            if (name == Map_Creater.NoMap) return null;
            chunk = LoadChunk(name);
            if (chunk is null) return null;
            World.Log.Debug($"map: crossing into {name} before it was loaded; built it now");
        }
        var creater = chunk!.GetComponent<Map_Creater>();
        return creater is null ? null : (chunk, creater);
    }

    private void CrossLeft()
    {
        if (Target(MapSlot.Left, _map!._nameLeft) is not var (next, creater)) return;
        SetRanges(creater);
        DestroyRight();
        var old = _nowMapObj;
        var (up, down, leftUp, leftDown) = (MapUpObj, MapDownObj, MapLeftUpObj, MapLeftDownObj);
        Array.Clear(_slots);
        _nowMapObj = next;
        MapRightObj = old;
        MapRightUpObj = up;
        MapRightDownObj = down;
        MapUpObj = leftUp;
        MapDownObj = leftDown;
        _map = creater;
    }

    private void CrossRight()
    {
        if (Target(MapSlot.Right, _map!._nameRight) is not var (next, creater)) return;
        SetRanges(creater);
        DestroyLeft();
        var old = _nowMapObj;
        var (up, down, rightUp, rightDown) = (MapUpObj, MapDownObj, MapRightUpObj, MapRightDownObj);
        Array.Clear(_slots);
        _nowMapObj = next;
        MapLeftObj = old;
        MapLeftUpObj = up;
        MapLeftDownObj = down;
        MapUpObj = rightUp;
        MapDownObj = rightDown;
        _map = creater;
    }

    private void CrossDown()
    {
        if (Target(MapSlot.Down, _map!._nameDown) is not var (next, creater)) return;
        SetRanges(creater);
        DestroyUp();
        var old = _nowMapObj;
        var (left, right, leftDown, rightDown) = (MapLeftObj, MapRightObj, MapLeftDownObj, MapRightDownObj);
        Array.Clear(_slots);
        _nowMapObj = next;
        MapUpObj = old;
        MapLeftUpObj = left;
        MapRightUpObj = right;
        MapLeftObj = leftDown;
        MapRightObj = rightDown;
        _map = creater;
    }

    private void CrossUp()
    {
        if (Target(MapSlot.Up, _map!._nameUp) is not var (next, creater)) return;
        SetRanges(creater);
        DestroyDown();
        var old = _nowMapObj;
        var (left, right, leftUp, rightUp) = (MapLeftObj, MapRightObj, MapLeftUpObj, MapRightUpObj);
        Array.Clear(_slots);
        _nowMapObj = next;
        MapDownObj = old;
        MapLeftDownObj = left;
        MapRightDownObj = right;
        MapLeftObj = leftUp;
        MapRightObj = rightUp;
        _map = creater;
    }

    private void SetRanges(Map_Creater creater)
    {
        _outFramX = creater.OutFramX;
        _outFramY = creater.OutFramY;
    }
}
