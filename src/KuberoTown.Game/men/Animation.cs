using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The shared moves of the men and red men, acting on the object that carries this
/// component: the fly into the heroine, the one-word bubbles and the yellow flash before a talk.
/// </summary>
public sealed class Animation : Component
{
    public const string OneWardPath = "Prefabs/MarkUpOneWard";

    // The bubble's plate over the speaker's feet (a fall lifts it higher for its one life).
    private static readonly Vector3 WordAt = new(0f, 0.75f, 0f);

    private static readonly Vector3 Punch = new(0.4f, 0.4f, 0f);
    private static readonly Color HalfSeen = new(1f, 1f, 1f, 0.5f);

    /// <summary>Flies the carrier to where the heroine stands now, half transparent, and removes it after 1 s.</summary>
    public void MoveToPlayer(SceneObject player)
    {
        var tweens = World.Tweens;
        var carrier = Owner;
        var target = player.Position;
        var seq = tweens.Sequence();
        seq.OnStart(() => Soften(carrier));
        seq.Insert(0f, tweens.PunchScale(carrier, Punch, 1f, 10, 1f));
        seq.InsertCallback(0f, () => Destroy(carrier, 1f));
        seq.Insert(0f, tweens.Move(carrier, new Vector3(target.X, target.Y - 0.5f, 0f), 1f));
        seq.SetLink(carrier);
    }

    /// <summary>Half transparent and no longer in anyone's way: how a caught or fallen man looks.</summary>
    internal static void Soften(SceneObject carrier)
    {
        if (carrier.GetComponent<SpriteRenderer>() is { } look) look.Color = HalfSeen;
        if (carrier.GetComponent<BoxCollider>() is { } box) box.IsTrigger = true;
    }

    /// <summary>A bubble with one of the lines that rises 1 unit in 1 s; removed after <paramref name="time"/> s.</summary>
    public SceneObject? OneWardShortTime(string[] wards, float time) => OneWard(wards, time, 1f, 1f);

    /// <summary>A bubble with one of the lines that rises 10 units in 6 s; removed after <paramref name="time"/> s.</summary>
    public SceneObject? OneWardFarUp(string[] wards, float time) => OneWard(wards, time, 10f, 6f);

    private SceneObject? OneWard(string[] wards, float time, float rise, float duration)
    {
        var template = World.Resources.LoadTemplate(OneWardPath);
        if (template is null) return null;
        // Bubbles are used again: back to the template's own layout first.
        var bubble = Scene.PoolOf(template).Take(Owner.Position);
        if (bubble.ChildCount > 0) bubble.GetChild(0).LocalPosition = WordAt;
        if (bubble.ChildCount > 0 && bubble.GetChild(0).GetComponentInChildren<UiText>() is { } text)
            text.Text = wards.Length > 0 ? wards[World.Random.Range(0, wards.Length)] : "";
        World.Tweens.MoveLocalY(bubble, rise, duration, relative: true);
        Destroy(bubble, time);
        return bubble;
    }

    /// <summary>A yellow flash on "WhiteEffect", blinking once, then a talk with <paramref name="opponent"/>.</summary>
    public void YellowFlashBeforeTalk(SceneObject opponent)
    {
        var (group, _) = Town.Flash(Scene);
        var scene = Scene;
        var seq = World.Tweens.Sequence();
        if (group is not null)
        {
            ScreenFlash.ShowIn(scene, Color.Yellow);
            seq.Append(World.Tweens.Fade(group, 0f, 0.8f));
            seq.Append(World.Tweens.Fade(group, 1f, 0.01f));
            seq.Append(World.Tweens.Fade(group, 0f, 1f));
        }
        else
        {
            // No overlay in this scene: the talk still comes when the flash would have ended.
            seq.AppendInterval(1.81f);
        }
        seq.AppendCallback(() =>
        {
            if (!SceneObject.Alive(opponent) || opponent.IsDestroyPending)
            {
                // He went during the flash: nobody holds her any more.
                if (!scene.FindComponents<Enemy>().Any(e => e.IsCatching)) World.Run.IsDead = false;
                return;
            }
            scene.Find(Town.GameManager)?.GetComponent<Talk_UI>()?.TalkOn(opponent);
        });
    }

    /// <summary>The bubble template: a world-space label that rises above the speaker.</summary>
    internal static Template CreateOneWardTemplate()
    {
        return new Template(OneWardPath, () =>
        {
            var root = new SceneObject("MarkUpOneWard") { Tag = Town.TagOneWard };
            var canvasObj = root.Add(new SceneObject("Word"));
            canvasObj.LocalPosition = WordAt;
            canvasObj.LocalScale = new Vector3(Canvas.WorldUnitsPerUiUnit, Canvas.WorldUnitsPerUiUnit, 1f);
            canvasObj.AddComponent(new Canvas { WorldSpace = true, SortOrder = 20 });
            canvasObj.AddComponent(new UiRect { SizeDelta = new Vector2(220, 90) });
            canvasObj.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.85f), RaycastTarget = false });
            var label = canvasObj.Add(new SceneObject("Text"));
            label.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-12, -8) });
            label.AddComponent(new UiText
            {
                FontSize = 26, Bold = true, Horizontal = TextHorizontal.Center, Vertical = TextVertical.Middle,
                // A deep pink: 4.5:1 on the plate over any map.
                Color = Color.FromHex("#ad1457"), RaycastTarget = false,
            });
            return root;
        });
    }
}
