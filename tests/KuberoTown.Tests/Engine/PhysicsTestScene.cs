using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>Writes every contact its object hears into a shared journal.</summary>
internal sealed class ContactJournal : Component
{
    public required List<string> Entries { get; init; }
    public Action<ContactJournal, Contact>? OnContact { get; init; }

    protected internal override void OnCollisionEnter(Contact contact)
    {
        Entries.Add($"solid {contact.Self.Name}<-{contact.Other.Name}");
        OnContact?.Invoke(this, contact);
    }

    protected internal override void OnTriggerEnter(Contact contact)
    {
        Entries.Add($"trigger {contact.Self.Name}<-{contact.Other.Name}");
        OnContact?.Invoke(this, contact);
    }
}

/// <summary>Keeps setting a velocity every physics step, as the game's walkers do.</summary>
internal sealed class Pusher : Component
{
    public Vector2 Velocity { get; set; }
    protected internal override void FixedUpdate() => GetComponent<Body>()!.Velocity = Velocity;
}

/// <summary>A real world with one test scene, stepped in whole physics steps.</summary>
internal static class PhysicsTestScene
{
    public const float Step = 0.02f;

    public static World Load(Action<Scene> build)
    {
        var world = new World();
        world.Scenes.Register("Test", build);
        world.LoadSceneNow("Test");
        return world;
    }

    /// <summary>A unit box; with a body type it gets a Body, else it stands as a static collider.</summary>
    public static SceneObject Box(Scene scene, string name, float x, float y = 0f, BodyType? body = null,
        int layer = 0, bool trigger = false, List<string>? journal = null, SceneObject? parent = null)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(x, y, 0f), Layer = layer };
        if (body is { } type) obj.AddComponent(new Body { Type = type });
        obj.AddComponent(new BoxCollider { IsTrigger = trigger });
        if (journal is not null) obj.AddComponent(new ContactJournal { Entries = journal });
        return scene.Add(obj, parent);
    }

    /// <summary>A dynamic unit box that keeps pushing with a velocity.</summary>
    public static SceneObject Mover(Scene scene, string name, float x, Vector2 velocity, int layer = 0,
        bool trigger = false, List<string>? journal = null)
    {
        var obj = Box(scene, name, x, 0f, BodyType.Dynamic, layer, trigger, journal);
        obj.AddComponent(new Pusher { Velocity = velocity });
        return obj;
    }

    public static void Play(this World world, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++) world.Frame(Step);
    }

    public static string[] Sorted(this List<string> entries)
    {
        var copy = entries.ToArray();
        Array.Sort(copy, StringComparer.Ordinal);
        return copy;
    }
}
