using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace KuberoTown.Desktop;

/// <summary>
/// The pieces of one picture (sprites, tiles, glyphs) in drawing order, handed to the sprite
/// batch grouped by texture: a piece joins the last earlier group of its texture when it
/// overlaps nothing drawn after that group, so every overlap keeps its order (what is drawn
/// over what stays) while texts and pictures that take turns no longer cost a call each.
/// </summary>
public sealed class DrawQueue(GraphicsDevice device) : IFontStashRenderer
{
    private Piece[] _pieces = new Piece[1024];
    private int _count;
    private readonly List<Group> _groups = new();
    private int _groupCount;
    private int[] _next = new int[1024];

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>The pixels the batch draws into (its scissor); a piece wholly outside is dropped.</summary>
    public XRectangle Clip { get; set; } = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue, int.MaxValue);

    /// <summary>Whether a box in window pixels reaches into <see cref="Clip"/>.</summary>
    public bool Sees(float minX, float minY, float maxX, float maxY) =>
        minX < Clip.Right && Clip.X < maxX && minY < Clip.Bottom && Clip.Y < maxY;

    /// <summary>Pieces queued since the last flush.</summary>
    public int Count => _count;

    /// <summary>Texture groups of the last flush (the draw calls it cost, before the batch's own limits).</summary>
    public int Groups { get; private set; }

    public void Add(Texture2D texture, XVector2 position, XRectangle source, XColor color, float rotation, XVector2 scale, SpriteEffects effects)
    {
        if (_count == _pieces.Length)
        {
            Array.Resize(ref _pieces, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        ref var piece = ref _pieces[_count];
        piece = new Piece(texture, position, source, color, rotation, scale, effects);
        piece.SetBounds();
        if (!Sees(piece.MinX, piece.MinY, piece.MaxX, piece.MaxY))
        {
            piece.Texture = null!;
            return;
        }
        Place(_count);
        _count++;
    }

    // Glyphs come here from FontStashSharp.
    void IFontStashRenderer.Draw(Texture2D texture, XVector2 pos, XRectangle? src, XColor color, float rotation, XVector2 scale, float depth) =>
        Add(texture, pos, src ?? texture.Bounds, color, rotation, scale, SpriteEffects.None);

    /// <summary>Draws the queued pieces group by group into a begun batch and empties the queue.</summary>
    public void Flush(SpriteBatch batch)
    {
        for (var g = 0; g < _groupCount; g++)
        {
            for (var i = _groups[g].First; i >= 0; i = _next[i])
            {
                ref var p = ref _pieces[i];
                batch.Draw(p.Texture, p.Position, p.Source, p.Color, p.Rotation, XVector2.Zero, p.Scale, p.Effects, 0f);
                p.Texture = null!;
            }
        }
        Groups = _groupCount;
        _count = 0;
        _groupCount = 0;
    }

    private void Place(int index)
    {
        ref var piece = ref _pieces[index];
        _next[index] = -1;
        for (var g = _groupCount - 1; g >= 0; g--)
        {
            var group = _groups[g];
            if (group.Texture == piece.Texture)
            {
                _next[group.Last] = index;
                group.Last = index;
                group.Grow(piece);
                return;
            }
            if (Overlaps(group, piece)) break;
        }
        if (_groupCount == _groups.Count) _groups.Add(new Group());
        _groups[_groupCount++].Start(index, piece);
    }

    private bool Overlaps(Group group, in Piece piece)
    {
        if (!group.Touches(piece)) return false;
        for (var i = group.First; i >= 0; i = _next[i])
            if (_pieces[i].Touches(piece)) return true;
        return false;
    }

    private struct Piece(Texture2D texture, XVector2 position, XRectangle source, XColor color, float rotation, XVector2 scale, SpriteEffects effects)
    {
        public Texture2D Texture = texture;
        public XVector2 Position = position;
        public XRectangle Source = source;
        public XColor Color = color;
        public float Rotation = rotation;
        public XVector2 Scale = scale;
        public SpriteEffects Effects = effects;
        public float MinX, MinY, MaxX, MaxY;

        /// <summary>The box around the drawn quad, turned about its position as the batch turns it.</summary>
        public void SetBounds()
        {
            var w = Source.Width * Scale.X;
            var h = Source.Height * Scale.Y;
            var (sin, cos) = MathF.SinCos(Rotation);
            float ux = w * cos, uy = w * sin, vx = -h * sin, vy = h * cos;
            MinX = Position.X + MathF.Min(0f, ux) + MathF.Min(0f, vx);
            MaxX = Position.X + MathF.Max(0f, ux) + MathF.Max(0f, vx);
            MinY = Position.Y + MathF.Min(0f, uy) + MathF.Min(0f, vy);
            MaxY = Position.Y + MathF.Max(0f, uy) + MathF.Max(0f, vy);
        }

        public readonly bool Touches(in Piece other) =>
            other.MinX < MaxX && MinX < other.MaxX && other.MinY < MaxY && MinY < other.MaxY;
    }

    private sealed class Group
    {
        public Texture2D? Texture;
        public int First, Last;
        private float _minX, _minY, _maxX, _maxY;

        public void Start(int index, in Piece piece)
        {
            Texture = piece.Texture;
            First = Last = index;
            (_minX, _minY, _maxX, _maxY) = (piece.MinX, piece.MinY, piece.MaxX, piece.MaxY);
        }

        public void Grow(in Piece piece)
        {
            _minX = MathF.Min(_minX, piece.MinX);
            _minY = MathF.Min(_minY, piece.MinY);
            _maxX = MathF.Max(_maxX, piece.MaxX);
            _maxY = MathF.Max(_maxY, piece.MaxY);
        }

        public bool Touches(in Piece piece) =>
            piece.MinX < _maxX && _minX < piece.MaxX && piece.MinY < _maxY && _minY < piece.MaxY;
    }
}
