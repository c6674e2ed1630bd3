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
        camera.AddComponent(new Camera());

        var star = res.LoadSprite("Images/星");
        for (var i = 0; i < 5; i++)
        {
            var obj = scene.Add(new SceneObject($"Star{i}") { LocalPosition = new Vector3(-2f + i, 2f, 0) });
            obj.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = i });
        }
        var rotated = scene.Find("Star1")!;
        rotated.LocalRotation = 30f;
        scene.Find("Star3")!.GetComponent<SpriteRenderer>()!.FlipX = true;
        scene.Find("Star4")!.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0.5f, 0.5f, 0.5f);

        var bouncer = scene.Add(new SceneObject("Bouncer") { LocalPosition = new Vector3(0, -1f, 0) });
        bouncer.AddComponent(new SpriteRenderer { Sprite = star, SortingOrder = 10 });
        bouncer.AddComponent(new SandboxBouncer());

        var sound = scene.Add(new SceneObject("Sound"));
        var source = sound.AddComponent(new AudioSource());

        var canvas = UiBuild.Canvas(scene, "Canvas", 0);
        UiBuild.Text(canvas, "Title", new Vector2(0, 500), new Vector2(680, 160),
            "<b>クベロ街</b> <color=red>赤</color><color=blue>青</color><color=#46d3e6>水色</color>\n<size=24>小さい</size>ふつう ↑→♪＋～", 48);
        var group = UiBuild.Rect(canvas, "HalfGroup", new Vector2(0, -350), new Vector2(600, 200));
        group.AddComponent(new CanvasGroup { Alpha = 0.5f });
        UiBuild.Image(group, "HalfPanel", Vector2.Zero, new Vector2(600, 200), null, new Color(1f, 0.49f, 0.71f, 1f));
        UiBuild.Text(group, "HalfText", Vector2.Zero, new Vector2(560, 160), "半分の透明度", 40, Color.White);
        var clip = res.LoadClip("TalkSE");
        UiBuild.Button(canvas, "ButtonStart", new Vector2(0, -550), new Vector2(300, 100), null, () => source.PlayOneShot(clip));
    }
}

/// <summary>Moves its object back and forth with a looping tween.</summary>
public sealed class SandboxBouncer : Component
{
    protected override void Start()
    {
        World.Tweens.Sequence()
            .Append(World.Tweens.MoveX(Owner, 1.5f, 1f, relative: true))
            .Append(World.Tweens.MoveX(Owner, -1.5f, 1f, relative: true))
            .SetLoops(-1)
            .SetLink(Owner);
    }
}
