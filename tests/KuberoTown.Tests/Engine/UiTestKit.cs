using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>Builds small UI scenes in a real world and records what their handlers did.</summary>
internal static class UiTestKit
{
    public const float Dt = 1f / 60f;

    public static World WorldWith(Action<Scene> build)
    {
        var world = new World();
        world.Scenes.Register("Test", build);
        world.LoadSceneNow("Test");
        return world;
    }

    public static SceneObject AddCanvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Add(new SceneObject(name));
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A centre-anchored element with an image, placed at an anchored position.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 at, Vector2 size, bool image = true)
    {
        var obj = parent.Add(new SceneObject(name));
        var rect = obj.AddComponent(new UiRect { SizeDelta = size });
        rect.AnchoredPosition = at;
        if (image) obj.AddComponent(new UiImage());
        return obj;
    }

    /// <summary>An element with a button whose handlers write "press NAME", "release NAME", "click NAME".</summary>
    public static Button ButtonAt(SceneObject parent, string name, Vector2 at, Vector2 size, List<string> journal)
    {
        var button = Element(parent, name, at, size).AddComponent(new Button());
        Record(button, name, journal);
        return button;
    }

    public static void Record(Pressable pressable, string name, List<string> journal)
    {
        pressable.OnPress += () => journal.Add($"press {name}");
        pressable.OnRelease += () => journal.Add($"release {name}");
        pressable.OnClick += () => journal.Add($"click {name}");
    }
}
