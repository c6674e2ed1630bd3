using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Small helpers the scene builders use to lay out UI objects in code.</summary>
public static class UiBuild
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.Add(new SceneObject(name));
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A rectangle centred on an anchor point of its parent (0.5, 0.5 is the middle).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        // A parent that is in a scene gets its child through that scene; one that is in none yet
        // takes the child directly, so a subtree can be built on its own first.
        var obj = parent.Scene is { } scene ? scene.Add(new SceneObject(name), parent) : parent.Add(new SceneObject(name));
        var a = anchor ?? new Vector2(0.5f);
        // Both anchors are the same point, so SizeDelta is the full size and the rectangle does
        // not stretch with its parent.
        var rect = obj.AddComponent(new UiRect { AnchorMin = a, AnchorMax = a, SizeDelta = size });
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.Scene is { } scene ? scene.Add(new SceneObject(name), parent) : parent.Add(new SceneObject(name));
        // The anchors span the parent from corner to corner, so a SizeDelta of zero means exactly
        // the parent's size.
        var rect = obj.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var obj = Rect(parent, name, position, size);
        return obj.AddComponent(new UiImage { Sprite = sprite, Color = color ?? Color.White });
    }

    public static UiText Text(SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize,
        Color? color = null, TextHorizontal horizontal = TextHorizontal.Center, TextVertical vertical = TextVertical.Middle)
    {
        var obj = Rect(parent, name, position, size);
        var t = obj.AddComponent(new UiText { FontSize = fontSize, Horizontal = horizontal, Vertical = vertical, Color = color ?? Color.Black });
        t.Text = text;
        return t;
    }

    /// <summary>The mark on the keys' focus, on a canvas in front of every other (see <see cref="Engine.FocusFrame"/>).</summary>
    public const int FocusFrameOrder = 1000;

    public static FocusFrame FocusFrame(Scene scene) => Canvas(scene, "CanvasFocus", FocusFrameOrder).AddComponent(new FocusFrame());

    /// <summary>Makes <paramref name="screen"/> take the keys' focus when it shows, on <paramref name="first"/> when that shows.</summary>
    public static FocusScreen FocusScreen(SceneObject screen, Func<Pressable?>? first = null) =>
        screen.AddComponent(new FocusScreen { Default = first });

    /// <summary>The pressable of a named object under <paramref name="root"/>, shown or not.</summary>
    public static Pressable? PressableNamed(SceneObject root, string name) => FindUnder(root, name)?.GetComponent<Pressable>();

    private static SceneObject? FindUnder(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (var i = 0; i < obj.ChildCount; i++)
            if (FindUnder(obj.GetChild(i), name) is { } found) return found;
        return null;
    }

    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Action? onClick = null)
    {
        var image = Image(parent, name, position, size, sprite);
        var button = image.Owner.AddComponent(new Button());
        if (onClick is not null) button.OnClick += onClick;
        return button;
    }
}
