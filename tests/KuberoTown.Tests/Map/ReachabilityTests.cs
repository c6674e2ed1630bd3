using System.Numerics;
using KuberoTown.Game;
// The walkthrough's grid: the same cells, boxes and turned boxes.
using static KuberoTown.Walkthrough.TownGrid;

namespace KuberoTown.Tests.Map;

/// <summary>
/// Where the heroine can walk: a 0.1-unit grid of the places her 0.7 × 0.7 body fits between
/// the chunks' solid colliders, flooded from the start. The plan's blockers (doors, gatekeepers,
/// guards: objects, not walls) count as open; the pond counts as open by its two banks, each
/// carrying her from the shore she touches it from to its landing point.
/// </summary>
public sealed class WalkGrid
{
    public const float Half = 0.35f;
    public static readonly Vector2 Start = new(5.5f, 2.0f);

    /// <summary>Walking stays inside these: the inner faces of the outer wall.</summary>
    public const float InnerWest = -1.2f, InnerEast = 39.2f, InnerSouth = 0.8f, InnerNorth = 41.5f;

    private readonly bool[] _blocked = new bool[Width * Height];
    private readonly bool[] _reached = new bool[Width * Height];
    private readonly List<(Vector2 Entry, Vector2 Landing)> _passages = new();
    private readonly List<(Vector2 Centre, Vector2 Size)> _curtains = new();

    public WalkGrid(IEnumerable<ChunkMap> chunks)
    {
        foreach (var map in chunks)
        {
            foreach (var c in map.Colliders)
                // Her box may touch a wall, not overlap it.
                if (!c.Trigger) Block(_blocked, c.Centre, Extent(c.Size, c.Rotation), Half - 1e-3f);
            foreach (var o in map.Objects)
            {
                var half = (o.Size ?? new Vector2(0.2f, 1.2f)).X / 2f;
                if (o.Class == nameof(CrossWater_1)) _passages.Add((o.Position - new Vector2(half + Half + 0.05f, 0f), new Vector2(3.6f, 36.8f)));
                if (o.Class == nameof(CrossWater_2)) _passages.Add((o.Position + new Vector2(half + Half + 0.05f, 0f), new Vector2(0.3f, 36.8f)));
                if (o.Class == nameof(LongCollider) && o.Size is { } curtain) _curtains.Add((o.Position, curtain));
            }
        }
        Flood();
    }

    private (int I, int J)? Nearest(Vector2 p, float radius, bool[] set, bool want)
    {
        (int, int)? best = null;
        var bestD = float.MaxValue;
        var r = (int)MathF.Ceiling(radius / Cell);
        var ci = (int)MathF.Floor((p.X - X0) / Cell);
        var cj = (int)MathF.Floor((p.Y - Y0) / Cell);
        for (var j = cj - r; j <= cj + r; j++)
            for (var i = ci - r; i <= ci + r; i++)
            {
                if (i < 0 || j < 0 || i >= Width || j >= Height || set[j * Width + i] != want) continue;
                var d = Vector2.Distance(CentreOf(i, j), p);
                if (d <= radius && d < bestD) { bestD = d; best = (i, j); }
            }
        return best;
    }

    private void Flood()
    {
        var queue = new Queue<int>();
        void Seed(Vector2 p)
        {
            if (Nearest(p, 0.3f, _blocked, false) is not var (i, j)) return;
            var k = j * Width + i;
            if (_reached[k]) return;
            _reached[k] = true;
            queue.Enqueue(k);
        }
        Seed(Start);
        var used = new HashSet<int>();
        while (queue.Count > 0)
        {
            while (queue.Count > 0)
            {
                var k = queue.Dequeue();
                var i = k % Width;
                var j = k / Width;
                foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var ni = i + di;
                    var nj = j + dj;
                    if (ni < 0 || nj < 0 || ni >= Width || nj >= Height) continue;
                    var n = nj * Width + ni;
                    if (_blocked[n] || _reached[n]) continue;
                    _reached[n] = true;
                    queue.Enqueue(n);
                }
            }
            for (var p = 0; p < _passages.Count; p++)
                if (!used.Contains(p) && Nearest(_passages[p].Entry, 0.3f, _reached, true) is not null)
                {
                    used.Add(p);
                    Seed(_passages[p].Landing);
                }
        }
    }

    /// <summary>She can stand within half a unit of the point.</summary>
    public bool Reaches(Vector2 p) => Nearest(p, 0.5f, _reached, true) is not null;

    /// <summary>
    /// Reached places on a star curtain (her stars die there as they appear) with at most one
    /// way out, a way being half a unit of open ground or a step off the curtain: a man who
    /// stops in the one way walls her in for good.
    /// </summary>
    public List<Vector2> CurtainPockets()
    {
        var list = new List<Vector2>();
        const int steps = 5;
        foreach (var (centre, size) in _curtains)
        {
            var hx = size.X / 2 + Half;
            var hy = size.Y / 2 + Half;
            for (var j = 0; j < Height; j++)
                for (var i = 0; i < Width; i++)
                {
                    if (!_reached[j * Width + i]) continue;
                    var p = CentreOf(i, j);
                    bool OnCurtain(Vector2 q) => MathF.Abs(q.X - centre.X) < hx && MathF.Abs(q.Y - centre.Y) < hy;
                    if (!OnCurtain(p)) continue;
                    var ways = 0;
                    foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        var open = true;
                        var off = false;
                        for (var k = 1; k <= steps && open && !off; k++)
                        {
                            var (ni, nj) = (i + di * k, j + dj * k);
                            open = ni >= 0 && nj >= 0 && ni < Width && nj < Height && !_blocked[nj * Width + ni];
                            off = open && !OnCurtain(CentreOf(ni, nj));
                        }
                        if (open || off) ways++;
                    }
                    if (ways <= 1) list.Add(p);
                }
        }
        return list;
    }

    /// <summary>Reached places where her body would stick out of the town's inner walls.</summary>
    public List<Vector2> Outside()
    {
        var list = new List<Vector2>();
        const float slack = Cell;
        for (var j = 0; j < Height; j++)
            for (var i = 0; i < Width; i++)
            {
                if (!_reached[j * Width + i]) continue;
                var p = CentreOf(i, j);
                if (p.X - Half < InnerWest - slack || p.X + Half > InnerEast + slack || p.Y - Half < InnerSouth - slack || p.Y + Half > InnerNorth + slack)
                    list.Add(p);
            }
        return list;
    }
}

/// <summary>Runs only when the town's sixteen chunk maps are in the content folder.</summary>
public sealed class RealMapsFactAttribute : FactAttribute
{
    public static readonly string Maps = Path.Combine(KuberoTown.Program.ContentRoot(), "Maps");

    public RealMapsFactAttribute()
    {
        var missing = Enumerable.Range(1, 4).SelectMany(r => Enumerable.Range(1, 4).Select(c => $"map{r}-{c}.tmj"))
            .Where(f => !File.Exists(Path.Combine(Maps, f))).ToList();
        if (missing.Count > 0) Skip = $"the town's chunk maps are not all there yet ({missing.Count} missing in {Maps}, e.g. {missing[0]})";
    }
}

public class ReachabilityTests : IDisposable
{
    /// <summary>One place per district of the town plan, and the five legendary men's scene points.</summary>
    public static readonly (string Name, Vector2 At)[] Districts =
    [
        ("1-1 Welcome Plaza, Akito's scene point", new(2.2f, 3.2f)),
        ("1-2 Salon Street", new(15.0f, 4.5f)),
        ("1-3 Bank Street", new(25.0f, 4.5f)),
        ("1-4 East End", new(35.0f, 4.5f)),
        ("2-1 Old Town, Middle Street", new(6.0f, 14.5f)),
        ("2-2 Shopping Street", new(15.0f, 14.5f)),
        ("2-3 Folk-dance Square", new(22.5f, 14.5f)),
        ("2-4 Training Yard, the eye", new(34.25f, 16.74f)),
        ("3-1 Lakeside Woods, Upper Street", new(5.0f, 24.5f)),
        ("3-2 Back Streets", new(15.0f, 24.5f)),
        ("3-3 Kubero Parking", new(25.0f, 24.5f)),
        ("3-4 Office Street", new(34.0f, 24.5f)),
        ("4-1 Ikemen Lake, the west shore", new(-0.5f, 35.0f)),
        ("4-1 Ikemen Lake, Eisaburo's scene point on the terrace", new(6.0f, 36.5f)),
        ("4-2 Scramble Crossing", new(15.0f, 34.5f)),
        ("4-3 Station Front, inside the fan ring", new(24.9f, 35.4f)),
        ("4-4 Office Tower, the president's room", new(37.5f, 37.5f)),
    ];

    private readonly FixtureTown _town = new();

    public void Dispose() => _town.Dispose();

    private static List<ChunkMap> Read(string mapsFolder) =>
        Enumerable.Range(1, 4).SelectMany(r => Enumerable.Range(1, 4).Select(c => TiledReader.ReadChunk(Path.Combine(mapsFolder, $"map{r}-{c}.tmj")))).ToList();

    private static void AssertWalkable(WalkGrid grid)
    {
        var unreached = Districts.Where(d => !grid.Reaches(d.At)).Select(d => $"{d.Name} {d.At}").ToList();
        Assert.True(unreached.Count == 0, "not reachable from the start: " + string.Join("; ", unreached));
        var outside = grid.Outside();
        Assert.True(outside.Count == 0, $"{outside.Count} walkable places outside the outer walls, e.g. {string.Join(", ", outside.Take(5))}");
    }

    [RealMapsFact]
    public void In_the_towns_maps_every_district_is_reachable_from_the_start_and_nothing_walkable_lies_outside()
    {
        AssertWalkable(new WalkGrid(Read(RealMapsFactAttribute.Maps)));
    }

    [RealMapsFact]
    public void No_star_curtain_lies_in_a_pocket_where_a_man_could_wall_her_in()
    {
        var pockets = new WalkGrid(Read(RealMapsFactAttribute.Maps)).CurtainPockets();
        Assert.True(pockets.Count == 0, $"{pockets.Count} places on a star curtain with one way out, e.g. {string.Join(", ", pockets.Take(5))}");
    }

    [Fact]
    public void The_walk_check_finds_a_sealed_district_and_a_gap_in_the_outer_wall()
    {
        var maps = Path.Combine(_town.ContentRoot, "Maps");
        AssertWalkable(new WalkGrid(Read(maps)));

        // The yard boxed in on all four sides.
        _town.WriteChunk(2, 4, (31f, 13f, 37.5f, 13.3f), (31f, 19.7f, 37.5f, 20f), (31f, 13f, 31.3f, 20f), (37.2f, 13f, 37.5f, 20f));
        var sealedOff = new WalkGrid(Read(maps));
        Assert.False(sealedOff.Reaches(new Vector2(34.25f, 16.74f)));
        Assert.True(sealedOff.Reaches(new Vector2(35.0f, 4.5f)));
        Assert.Empty(sealedOff.Outside());

        // The east end without its share of the outer wall.
        _town.WriteChunk(1, 4, outerWalls: false);
        var leaking = new WalkGrid(Read(maps));
        Assert.Contains(leaking.Outside(), p => p.X > WalkGrid.InnerEast);
    }

    [Fact]
    public void The_pond_counts_open_only_through_its_banks()
    {
        var maps = Path.Combine(_town.ContentRoot, "Maps");
        // The terrace walled off from the rest of chunk 4-1: x 3.2..9.7, y 36..41.5.
        (float, float, float, float)[] terrace = [(3.0f, 35.6f, 10f, 36.0f), (9.7f, 35.6f, 10f, 41.5f), (3.0f, 35.6f, 3.2f, 41.5f)];
        _town.WriteChunk(4, 1, terrace);
        // The tests' chunk 1-1 has a bank of its own; a plain one here.
        _town.WriteChunk(1, 1);
        Assert.False(new WalkGrid(Read(maps)).Reaches(new Vector2(6.0f, 36.5f)));

        var withBanks = File.ReadAllText(_town.MapFile(4, 1)).Replace("\"layers\":[", "\"layers\":[" + Banks + ",");
        File.WriteAllText(_town.MapFile(4, 1), withBanks);
        Assert.True(new WalkGrid(Read(maps)).Reaches(new Vector2(6.0f, 36.5f)));
    }

    // CrossWater_1 on the west edge of the wall at x 3.0..3.2 (y 36.2..37.4): touched from the west, lands at (3.6, 36.8).
    private const string Banks = """
        {"name":"objects","type":"objectgroup","objects":[
          {"id":90,"name":"CrossWater_1","type":"CrossWater_1","x":1140,"y":1120,"width":40,"height":240}]}
        """;
}
