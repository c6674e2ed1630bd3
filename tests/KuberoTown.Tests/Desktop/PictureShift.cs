using System.Numerics;

namespace KuberoTown.Tests.Desktop;

/// <summary>A picture as grey levels (0..255), sampled between pixels by bilinear interpolation.</summary>
internal sealed class GreyPicture
{
    private readonly float[] _values;

    public GreyPicture(Picture picture)
    {
        Width = picture.Width;
        Height = picture.Height;
        _values = new float[Width * Height];
        var rgba = picture.Rgba;
        for (var i = 0; i < _values.Length; i++)
            _values[i] = (rgba[i * 4] * 299 + rgba[i * 4 + 1] * 587 + rgba[i * 4 + 2] * 114) / 1000f;
    }

    public int Width { get; }
    public int Height { get; }

    public float At(int x, int y) => _values[y * Width + x];

    public bool Inside(float x, float y) => x >= 1 && y >= 1 && x < Width - 2 && y < Height - 2;

    public float Sample(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var i = y0 * Width + x0;
        var top = _values[i] + (_values[i + 1] - _values[i]) * fx;
        var bottom = _values[i + Width] + (_values[i + Width + 1] - _values[i + Width]) * fx;
        return top + (bottom - top) * fy;
    }
}

/// <summary>
/// How far a part of one picture moved in the next: a whole-pixel search for the best match,
/// then sub-pixel refinement (Gauss–Newton on the squared difference, the next picture sampled
/// between pixels). Good to a few hundredths of a pixel on drawn pictures with edges.
/// </summary>
internal static class PictureShift
{
    /// <summary>The shift of the pixels <paramref name="points"/> of <paramref name="a"/> in <paramref name="b"/>, within <paramref name="reach"/> pixels.</summary>
    public static Vector2 Of(GreyPicture a, GreyPicture b, IReadOnlyList<(int X, int Y)> points, int reachX, int reachY)
    {
        var best = Vector2.Zero;
        var bestCost = double.MaxValue;
        for (var dy = -reachY; dy <= reachY; dy++)
        {
            for (var dx = -reachX; dx <= reachX; dx++)
            {
                double cost = 0;
                var used = 0;
                foreach (var (x, y) in points)
                {
                    int bx = x + dx, by = y + dy;
                    if (bx < 0 || by < 0 || bx >= b.Width || by >= b.Height) continue;
                    var d = b.At(bx, by) - a.At(x, y);
                    cost += d * d;
                    used++;
                }
                if (used < points.Count / 2) continue;
                cost /= used;
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = new Vector2(dx, dy);
                }
            }
        }
        return Refine(a, b, points, best, reachY > 0);
    }

    private static Vector2 Refine(GreyPicture a, GreyPicture b, IReadOnlyList<(int X, int Y)> points, Vector2 start, bool vertical)
    {
        var d = start;
        for (var iteration = 0; iteration < 20; iteration++)
        {
            double gxx = 0, gxy = 0, gyy = 0, ex = 0, ey = 0;
            foreach (var (x, y) in points)
            {
                float px = x + d.X, py = y + d.Y;
                if (!b.Inside(px - 1, py - 1) || !b.Inside(px + 1, py + 1)) continue;
                var r = b.Sample(px, py) - a.At(x, y);
                var gx = (b.Sample(px + 0.5f, py) - b.Sample(px - 0.5f, py));
                var gy = vertical ? b.Sample(px, py + 0.5f) - b.Sample(px, py - 0.5f) : 0f;
                gxx += gx * gx;
                gxy += gx * gy;
                gyy += gy * gy;
                ex += gx * r;
                ey += gy * r;
            }
            Vector2 step;
            if (vertical)
            {
                var det = gxx * gyy - gxy * gxy;
                if (Math.Abs(det) < 1e-9) break;
                step = new Vector2((float)(-(gyy * ex - gxy * ey) / det), (float)(-(gxx * ey - gxy * ex) / det));
            }
            else
            {
                if (gxx < 1e-9) break;
                step = new Vector2((float)(-ex / gxx), 0f);
            }
            // A step of more than a pixel means the search was off; keep within reach of it.
            step = Vector2.Clamp(step, new Vector2(-1f), new Vector2(1f));
            d += step;
            if (step.Length() < 1e-4f) break;
        }
        return d;
    }

    /// <summary>
    /// The shift of a region's texture from one picture to the next: the median over blocks
    /// that hold enough edges, so a few things that move on their own do not count.
    /// </summary>
    public static Vector2 OfRegion(GreyPicture a, GreyPicture b, (int X, int Y, int Width, int Height) region, int block, int reachX, int reachY)
    {
        var xs = new List<float>();
        var ys = new List<float>();
        var points = new List<(int, int)>(block * block);
        for (var top = region.Y; top + block <= region.Y + region.Height; top += block)
        {
            for (var left = region.X; left + block <= region.X + region.Width; left += block)
            {
                points.Clear();
                double edges = 0;
                for (var y = top; y < top + block; y++)
                    for (var x = left; x < left + block; x++)
                    {
                        points.Add((x, y));
                        var gx = a.At(Math.Min(x + 1, a.Width - 1), y) - a.At(Math.Max(x - 1, 0), y);
                        edges += gx * gx;
                    }
                // Plain ground says nothing about where it went.
                if (edges / points.Count < 4) continue;
                var d = Of(a, b, points, reachX, reachY);
                xs.Add(d.X);
                ys.Add(d.Y);
            }
        }
        if (xs.Count == 0) throw new InvalidOperationException("no block of the region has edges to follow");
        return new Vector2(Median(xs), Median(ys));
    }

    public static float Median(List<float> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2f;
    }
}
