/*
 * Fills a scene with examples of engine features, then leaves the motion to two components. Build
 * adds the objects, looks some of them up again by name to alter them, and attaches SandboxBouncer
 * and SandboxHopper. The bouncer hands a tween to the world once, in Start, while the hopper
 * counts down its own timer in Update and draws its spots from the world's random source. The two
 * share no fields, so either can be changed alone.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The engine's own test scene: sprites (one rotated, one flipped), a body that walks,
/// tweens, a button that plays a sound, rich text and a half-transparent canvas group.
/// Hosts and tests use it to see the engine working without the game's rules.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var camera = scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(0, 0, -10) });
        camera.AddComponent(new Camera { BackgroundColor = new Color(0.85f, 0.93f, 0.97f) });

        var star = res.LoadSprite(ContentPaths.Images.Star);
        for (var i = 0; i < 5; i++)
        {
            var obj = scene.Add(new SceneObject($"Star{i}") { LocalPosition = new Vector3(-2f + i, 2f, 0) });
            obj.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = i });
        }
        // The lookups rely on the names given in the loop, "Star0" to "Star4"; after a rename or a
        // shorter loop the `!` hides the missing star and the next member access throws.
        var rotated = scene.Find("Star1")!;
        rotated.LocalRotation = 30f;
        scene.Find("Star3")!.GetComponent<SpriteRenderer>()!.FlipX = true;
        scene.Find("Star4")!.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.5f, 0.5f, 0.5f);

        var bouncer = scene.Add(new SceneObject("Bouncer") { LocalPosition = new Vector3(0, -1f, 0) });
        bouncer.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = 10 });
        bouncer.AddComponent(new SandboxBouncer());
        // A world-space label rides on the bouncer.
        var tag = scene.Add(new SceneObject("BouncerTag") { LocalPosition = new Vector3(0, 0.75f, 0), LocalScale = new Vector3(Canvas.WorldUnitsPerUiUnit) }, bouncer);
        // As a child of the bouncer the tag follows its tween, and its scale turns UI units into
        // world units, so the sizes below are in UI units.
        tag.AddComponent(new Canvas { WorldSpace = true });
        tag.AddComponent(new UiRect { SizeDelta = new Vector2(220, 60) });
        UiBuild.Image(tag, "BouncerTagBack", Vector2.Zero, new Vector2(220, 60), null, new Color(1f, 1f, 1f, 0.8f));
        UiBuild.Text(tag, "BouncerTagText", Vector2.Zero, new Vector2(210, 56), "<color=#d0306a>ぴょん</color>", 36);

        var hopper = scene.Add(new SceneObject("Hopper") { LocalPosition = new Vector3(0, -3f, 0) });
        hopper.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = 11, Color = new Color(0.5f, 0.8f, 1f, 1f) });
        hopper.AddComponent(new SandboxHopper());

        var sound = scene.Add(new SceneObject("Sound"));
        var source = sound.AddComponent(new AudioSource());

        var canvas = UiBuild.Canvas(scene, "Canvas", 0);
        UiBuild.Text(canvas, "Title", new Vector2(0, 500), new Vector2(680, 160),
            "<b>クベロ街</b> <color=red>赤</color><color=blue>青</color><color=#46d3e6>水色</color>\n<size=24>小さい</size>ふつう ↑→♪＋～", 48);
        var group = UiBuild.Rect(canvas, "HalfGroup", new Vector2(0, -350), new Vector2(600, 200));
        // The panel's own colour has alpha 1, so its transparency comes from the group alone.
        group.AddComponent(new CanvasGroup { Alpha = 0.5f });
        UiBuild.Image(group, "HalfPanel", Vector2.Zero, new Vector2(600, 200), null, new Color(1f, 0.49f, 0.71f, 1f));
        UiBuild.Text(group, "HalfText", Vector2.Zero, new Vector2(560, 160), "半分の透明度", 40, Color.White);
        var clip = res.LoadClip(ContentPaths.Sounds.TalkSE);
        UiBuild.Text(canvas, "Wrapped", new Vector2(0, 100), new Vector2(420, 120),
            "ながい文は枠の中で折り返す。「逃げ足」を<b>2回</b>使うと<color=red>-1000円</color>！", 30);
        UiBuild.Button(canvas, "ButtonStart", new Vector2(0, -550), new Vector2(300, 100), null, () => source.PlayOneShot(clip));
        UiBuild.Text(canvas.FindChild("ButtonStart")!, "ButtonStartText", Vector2.Zero, new Vector2(280, 90), "おと♪", 40);
    }
}

/// <summary>Moves its object back and forth with a looping tween.</summary>
public sealed class SandboxBouncer : Component
{
    protected override void Start()
    {
        // The moves of +1.5 and -1.5 cancel out, so each round ends at the x it began from. Change
        // both together, or the endless loop drifts away.
        World.Tweens.Sequence()
            .Append(World.Tweens.MoveX(Owner, 1.5f, 1f, relative: true))
            .Append(World.Tweens.MoveX(Owner, -1.5f, 1f, relative: true))
            .SetLoops(-1)
            .SetLink(Owner);
    }
}

/// <summary>Hops to a random spot twice a second: the seed decides where.</summary>
public sealed class SandboxHopper : Component
{
    /// <summary>
    /// Time left before the next hop; it starts at 0, so the first Update hops at once.
    /// </summary>
    private float _wait;

    protected override void Update()
    {
        _wait -= World.Time.DeltaTime;
        if (_wait > 0) return;
        // Set afresh, not added to, so overshoot is dropped: a 1.2-second frame gives one hop, not
        // two.
        _wait = 0.5f;
        // The bounds are in tenths: -25 becomes -2.5. x is drawn before y, and changing that order
        // changes the spots a seed gives.
        Owner.Position = new Vector3(World.Random.Range(-25, 26) / 10f, World.Random.Range(-40, -20) / 10f, 0);
    }
}
