using System.Numerics;
using KuberoTown.Game;

namespace KuberoTown.Walkthrough;

/// <summary>A box of the world that her body may not overlap (a wall, a stand, a girl).</summary>
public readonly record struct Box(Vector2 Centre, Vector2 Size, float Rotation = 0f)
{
    /// <summary>Whether <paramref name="p"/> lies inside the box grown by <paramref name="margin"/> on every side.</summary>
    public bool Covers(Vector2 p, float margin) =>
        MathF.Abs(p.X - Centre.X) < Size.X / 2 + margin && MathF.Abs(p.Y - Centre.Y) < Size.Y / 2 + margin;
}

/// <summary>A round place to keep away from (a red man where he is or will be soon).</summary>
public readonly record struct Keep(Vector2 Centre, float Radius);

/// <summary>
/// Where the heroine fits: a 0.1-unit grid over the solid colliders of the town's chunk maps,
/// with what stands in the scene now laid over it for each search. Paths go along the pad's
/// four directions, keep a little off the walls and turn as seldom as they can.
/// </summary>
public sealed class TownGrid
{
    public const float Cell = 0.1f;

    /// <summary>Half her 0.7 body, and a hair more so that she does not scrape along walls.</summary>
    public const float Half = 0.355f;

    // The grid's corner and size, which the reachability test's grid shares.
    public const float X0 = -3f, Y0 = 0f;
    public const int Width = 430, Height = 430;
    private readonly bool[] _walls = new bool[Width * Height];
    private readonly byte[] _nearWall = new byte[Width * Height];
    private readonly bool[] _solid = new bool[Width * Height];

    public TownGrid(IEnumerable<ChunkMap> chunks)
    {
        foreach (var map in chunks)
            foreach (var c in map.Colliders)
                if (!c.Trigger)
                {
                    Block(_walls, c.Centre, Extent(c.Size, c.Rotation), Half);
                    Block(_solid, c.Centre, Extent(c.Size, c.Rotation), 0f);
                }
        // Cells next to a wall cost more, so paths run down the middle of lanes and doorways.
        for (var j = 0; j < Height; j++)
            for (var i = 0; i < Width; i++)
            {
                if (_walls[j * Width + i]) continue;
                for (var d = 1; d <= 3 && _nearWall[j * Width + i] == 0; d++)
                    if (Wall(i + d, j) || Wall(i - d, j) || Wall(i, j + d) || Wall(i, j - d)) _nearWall[j * Width + i] = (byte)(4 - d);
            }
    }

    public static TownGrid FromContent(string contentRoot) =>
        new(ChunkTemplates.TownMapFiles(contentRoot).Where(File.Exists).Select(TiledReader.ReadChunk));

    private bool Wall(int i, int j) => i < 0 || j < 0 || i >= Width || j >= Height || _walls[j * Width + i];

    public bool IsWall(Vector2 p) => Index(p) is not int k || _walls[k];

    /// <summary>Whether a wall stands between two points (stars die in walls).</summary>
    public bool WallBetween(Vector2 a, Vector2 b)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell / 2f));
        for (var s = 1; s < steps; s++)
            if (Index(Vector2.Lerp(a, b, s / (float)steps)) is int k && _solid[k]) return true;
        return false;
    }

    /// <summary>The axis-aligned size of a box of <paramref name="size"/> turned by <paramref name="rotation"/> degrees.</summary>
    public static Vector2 Extent(Vector2 size, float rotation)
    {
        if (rotation == 0f) return size;
        var (s, c) = MathF.SinCos(rotation * MathF.PI / 180f);
        return new Vector2(MathF.Abs(size.X * c) + MathF.Abs(size.Y * s), MathF.Abs(size.X * s) + MathF.Abs(size.Y * c));
    }

    public static Vector2 CentreOf(int i, int j) => new(X0 + (i + 0.5f) * Cell, Y0 + (j + 0.5f) * Cell);

    private static int? Index(Vector2 p)
    {
        var i = (int)MathF.Floor((p.X - X0) / Cell);
        var j = (int)MathF.Floor((p.Y - Y0) / Cell);
        if (i < 0 || j < 0 || i >= Width || j >= Height) return null;
        return j * Width + i;
    }

    /// <summary>Marks the cells whose centres lie inside the box grown by <paramref name="half"/> on every side.</summary>
    public static void Block(bool[] cells, Vector2 centre, Vector2 size, float half)
    {
        var hx = size.X / 2 + half;
        var hy = size.Y / 2 + half;
        Mark(cells, centre, hx, hy, d => MathF.Abs(d.X) < hx && MathF.Abs(d.Y) < hy);
    }

    /// <summary>
    /// Marks the cells where her square of <paramref name="half"/> would overlap the turned box:
    /// its corners stick out past the upright box, its sides lie well inside the bounding one.
    /// </summary>
    private static void BlockTurned(bool[] cells, Box box, float half)
    {
        var extent = Extent(box.Size, box.Rotation);
        var (s, c) = MathF.SinCos(box.Rotation * MathF.PI / 180f);
        Vector2 u = new(c, s), v = new(-s, c);
        var hx = extent.X / 2 + half;
        var hy = extent.Y / 2 + half;
        // Separating axes: hers (x, y) and the box's own (u, v).
        var hu = box.Size.X / 2 + half * (MathF.Abs(u.X) + MathF.Abs(u.Y));
        var hv = box.Size.Y / 2 + half * (MathF.Abs(v.X) + MathF.Abs(v.Y));
        Mark(cells, box.Centre, hx, hy, d => MathF.Abs(d.X) < hx && MathF.Abs(d.Y) < hy
            && MathF.Abs(Vector2.Dot(d, u)) < hu && MathF.Abs(Vector2.Dot(d, v)) < hv);
    }

    private static void BlockRound(bool[] cells, Keep keep)
    {
        var r = keep.Radius;
        Mark(cells, keep.Centre, r, r, d => d.LengthSquared() < r * r);
    }

    /// <summary>Marks the cells within <paramref name="hx"/>, <paramref name="hy"/> of <paramref name="centre"/> whose offset from it <paramref name="inside"/> takes.</summary>
    private static void Mark(bool[] cells, Vector2 centre, float hx, float hy, Func<Vector2, bool> inside)
    {
        var i0 = Math.Max(0, (int)MathF.Floor((centre.X - hx - X0) / Cell));
        var i1 = Math.Min(Width - 1, (int)MathF.Ceiling((centre.X + hx - X0) / Cell));
        var j0 = Math.Max(0, (int)MathF.Floor((centre.Y - hy - Y0) / Cell));
        var j1 = Math.Min(Height - 1, (int)MathF.Ceiling((centre.Y + hy - Y0) / Cell));
        for (var j = j0; j <= j1; j++)
            for (var i = i0; i <= i1; i++)
                if (inside(CentreOf(i, j) - centre)) cells[j * Width + i] = true;
    }

    /// <summary>
    /// The corners of a path from <paramref name="from"/> to within <paramref name="near"/> of
    /// <paramref name="to"/>, or null. The cells she stands in now never count as blocked.
    /// </summary>
    public List<Vector2>? Path(Vector2 from, Vector2 to, float near, IEnumerable<Box> boxes, IEnumerable<Keep> keeps)
    {
        var blocked = (bool[])_walls.Clone();
        foreach (var b in boxes)
            if (b.Rotation == 0f) Block(blocked, b.Centre, b.Size, Half);
            else BlockTurned(blocked, b, Half);
        foreach (var k in keeps) BlockRound(blocked, k);
        if (Index(from) is not int start) return null;
        // Pressed into a corner her centre may sit in a wall's band with walls on all four
        // sides of its cell: start from the nearest open cell instead.
        if (_walls[start] && NearestOpen(start) is int clear) start = clear;
        // Free her own neighbourhood: a man who has just walked into her must not wall her in.
        var (si, sj) = (start % Width, start / Width);
        for (var dj = -2; dj <= 2; dj++)
            for (var di = -2; di <= 2; di++)
            {
                var (i, j) = (si + di, sj + dj);
                if (i >= 0 && j >= 0 && i < Width && j < Height && !_walls[j * Width + i]) blocked[j * Width + i] = false;
            }
        blocked[start] = false;

        // A* over (cell, heading); a turn costs as much as a few steps.
        const int turnCost = 6;
        var n = Width * Height;
        var cost = new int[n * 4];
        Array.Fill(cost, int.MaxValue);
        var came = new int[n * 4];
        var open = new PriorityQueue<int, int>();
        int H(int k)
        {
            var p = CentreOf(k % Width, k / Width);
            return (int)((MathF.Abs(p.X - to.X) + MathF.Abs(p.Y - to.Y)) / Cell * 10f);
        }
        for (var d = 0; d < 4; d++)
        {
            cost[start * 4 + d] = 0;
            came[start * 4 + d] = -1;
            open.Enqueue(start * 4 + d, H(start));
        }
        int[] di4 = [1, -1, 0, 0], dj4 = [0, 0, 1, -1];
        var goal = -1;
        var near2 = near * near;
        while (open.TryDequeue(out var state, out _))
        {
            var k = state / 4;
            var heading = state % 4;
            var g = cost[state];
            if (Vector2.DistanceSquared(CentreOf(k % Width, k / Width), to) <= near2) { goal = state; break; }
            var (i, j) = (k % Width, k / Width);
            for (var d = 0; d < 4; d++)
            {
                var (ni, nj) = (i + di4[d], j + dj4[d]);
                if (ni < 0 || nj < 0 || ni >= Width || nj >= Height) continue;
                var nk = nj * Width + ni;
                if (blocked[nk]) continue;
                var ng = g + 10 + _nearWall[nk] * 4 + (d != heading ? turnCost * 10 : 0);
                var ns = nk * 4 + d;
                if (ng >= cost[ns]) continue;
                cost[ns] = ng;
                came[ns] = state;
                open.Enqueue(ns, ng + H(nk));
            }
        }
        if (goal < 0) return null;

        var cells = new List<int>();
        for (var s = goal; s >= 0; s = came[s]) cells.Add(s / 4);
        cells.Reverse();
        var corners = new List<Vector2>();
        for (var c = 1; c < cells.Count; c++)
        {
            var last = c == cells.Count - 1;
            if (last || Turns(cells[c - 1], cells[c], cells[c + 1])) corners.Add(CentreOf(cells[c] % Width, cells[c] / Width));
        }
        return corners;
    }

    private int? NearestOpen(int cell)
    {
        var (ci, cj) = (cell % Width, cell / Width);
        int? best = null;
        var bestD = int.MaxValue;
        for (var dj = -3; dj <= 3; dj++)
            for (var di = -3; di <= 3; di++)
            {
                var (i, j) = (ci + di, cj + dj);
                if (Wall(i, j) || di * di + dj * dj >= bestD) continue;
                (best, bestD) = (j * Width + i, di * di + dj * dj);
            }
        return best;
    }

    private static bool Turns(int a, int b, int c) => b - a != c - b;
}
