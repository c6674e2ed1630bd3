/*
 * Builds a repeatable load and keeps it moving. Build scatters the sprites under one parent, lays
 * the texts out in a grid, and registers each sprite with its home, and every tenth text, with a
 * single StressMover. The mover walks both lists in each Update and takes its time from a frame
 * count, so the positions at a given frame do not depend on the host's speed.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A load for measuring hosts: 2,000 moving sprites of a few pictures (some turned, some
/// mirrored) and 50 screen texts, five of which change every frame.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int SpriteCount = 2000;
    public const int TextCount = 50;

    /// <summary>
    /// Build indexes this with `i &amp; 3`, so it needs at least four entries, and a fifth would be
    /// loaded but never shown.
    /// </summary>
    private static readonly string[] Pictures =
    {
        ContentPaths.Images.Star, ContentPaths.Images.Characters.Map.AllyAuto_0_Character, ContentPaths.Images.Characters.Map.Girl_0, ContentPaths.Images.Characters.Map.Boss_0,
    };

    private static readonly string[] Lines = { "クベロされちゃおう！", "300円\nGET!", "<b>伝説の</b>イケメン", "<color=red>×2</color>", "逃げ足 ↑→♪" };

    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var camera = scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(0, 0, -10) });
        camera.AddComponent(new Camera { BackgroundColor = new Color(0.91f, 0.94f, 0.88f) });

        // The fixed seed repeats the same homes from run to run, which keeps measurements
        // comparable.
        var random = new Random(7);
        var sprites = new Sprite?[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++) sprites[i] = res.LoadSprite(Pictures[i]);
        var swarm = scene.Add(new SceneObject("Swarm"));
        var mover = swarm.AddComponent(new StressMover());
        for (var i = 0; i < SpriteCount; i++)
        {
            var home = new Vector3((float)(random.NextDouble() * 5.6 - 2.8), (float)(random.NextDouble() * 10 - 5), 0);
            var obj = scene.Add(new SceneObject($"S{i}") { LocalPosition = home, LocalScale = new Vector3(0.35f) }, swarm);
            // For i = 9 this gives picture 1, mirrored, in order 0. Mirroring alternates in runs
            // of eight: 0 to 7 plain, 8 to 15 mirrored.
            obj.AddComponent(new SpriteRenderer { Sprite = sprites[i & 3], FlipX = (i & 8) != 0, SortingOrder = i % 3 });
            if (i % 7 == 0) obj.LocalRotation = i % 360;
            mover.Add(obj, home);
        }

        var canvas = UiBuild.Canvas(scene, "Canvas", 0);
        for (var i = 0; i < TextCount; i++)
        {
            // Five columns and, by integer division, ten rows: i = 7 is column 2, row 1, at (0,
            // 456).
            var at = new Vector2(-288 + i % 5 * 144, 580 - i / 5 * 124);
            var text = UiBuild.Text(canvas, $"Text{i}", at, new Vector2(136, 110), Lines[i % Lines.Length], 22 + i % 3 * 6);
            if (i % 10 == 0) mover.AddCounter(text);
        }
    }
}

/// <summary>Moves the stress scene's sprites in small circles and counts in a few of its texts.</summary>
public sealed class StressMover : Component
{
    private readonly List<(SceneObject Obj, Vector3 Home)> _moving = new();
    private readonly List<UiText> _counters = new();
    private int _frame;

    public void Add(SceneObject obj, Vector3 home) => _moving.Add((obj, home));

    public void AddCounter(UiText text) => _counters.Add(text);

    protected override void Update()
    {
        _frame++;
        var t = _frame / 60f;
        for (var i = 0; i < _moving.Count; i++)
        {
            var (obj, home) = _moving[i];
            var phase = t + i * 0.37f;
            var (sin, cos) = MathF.SinCos(phase);
            // Computed from home, not from the last position, so rounding errors cannot build up.
            // A full circle takes about 377 updates.
            obj.LocalPosition = home + new Vector3(cos * 0.2f, sin * 0.2f, 0f);
        }
        for (var i = 0; i < _counters.Count; i++) _counters[i].Text = $"{_frame + i}円\nGET!";
    }
}
