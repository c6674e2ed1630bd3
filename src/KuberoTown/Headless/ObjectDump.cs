/*
 * Builds a one-line JSON snapshot of a single scene object, looked up by name in the world's
 * current scene. Write finds the object, writes its fields in a fixed order through a JSON writer
 * into a memory buffer, and leaves the physics fields to WriteBody. Values the object lacks are
 * written as null instead of being left out, so a found object gives the same set of keys whatever
 * components it has.
 */
using System.Text;
using System.Text.Json;
using KuberoTown.Engine;

namespace KuberoTown.Headless;

/// <summary>`dump NAME`: one line of JSON about a scene object, or null.</summary>
public static class ObjectDump
{
    public static string Write(World world, string name)
    {
        var scene = world.Scene;
        // Active objects first (as the game finds them); an inactive one is still worth seeing.
        var obj = scene?.Find(name) ?? scene?.FindIncludingInactive(name);
        // No scene and no match both give the bare JSON literal null, so a caller still gets one
        // valid line.
        if (obj is null) return "null";

        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes; the buffer may
        // be read only after that.
        using (var w = new Utf8JsonWriter(buffer, StateDump.JsonOptions))
        {
            var p = obj.Position;
            w.WriteStartObject();
            w.WriteString("name", obj.Name);
            w.WriteBoolean("active", obj.ActiveInHierarchy);
            w.WriteString("tag", obj.Tag);
            w.WriteNumber("layer", obj.Layer);
            w.WriteNumber("x", StateDump.Round(p.X));
            w.WriteNumber("y", StateDump.Round(p.Y));
            if (obj.Parent is null) w.WriteNull("parent"); else w.WriteString("parent", obj.Parent.Name);

            w.WriteStartArray("children");
            foreach (var child in obj.Children) w.WriteStringValue(child.Name);
            w.WriteEndArray();

            w.WriteStartArray("components");
            // Components already marked as removed can still be in the list, so they are skipped
            // here.
            foreach (var c in obj.Components)
                if (!c.IsRemoved) w.WriteStringValue(c.GetType().Name);
            w.WriteEndArray();

            var renderer = obj.GetComponent<SpriteRenderer>();
            var image = obj.GetComponent<UiImage>();
            // A renderer without a sprite falls through to the image's sprite.
            var sprite = renderer?.Sprite ?? image?.Sprite;
            if (sprite is null) w.WriteNull("sprite"); else w.WriteString("sprite", sprite.Path);

            // The fallback here is UiGraphic, not UiImage, so an object can show a colour while
            // its sprite is null.
            var color = renderer?.Color ?? obj.GetComponent<UiGraphic>()?.Color;
            if (color is { } c4)
            {
                w.WriteStartArray("color");
                w.WriteNumberValue(StateDump.Round(c4.R));
                w.WriteNumberValue(StateDump.Round(c4.G));
                w.WriteNumberValue(StateDump.Round(c4.B));
                w.WriteNumberValue(StateDump.Round(c4.A));
                w.WriteEndArray();
            }
            else w.WriteNull("color");

            var text = obj.GetComponent<UiText>();
            if (text is null) w.WriteNull("text"); else w.WriteString("text", text.Text);

            WriteBody(w, obj);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // An object with colliders but no Body stands as a static body.
    private static void WriteBody(Utf8JsonWriter w, SceneObject obj)
    {
        var body = obj.GetComponent<Body>();
        var collider = obj.GetComponent<BoxCollider>();
        if (body is not null) w.WriteString("body", body.Type.ToString());
        else if (collider is not null) w.WriteString("body", nameof(BodyType.Static));
        else w.WriteNull("body");

        // Null means there is no BoxCollider, while false means there is one that is not a
        // trigger.
        if (collider is null) w.WriteNull("trigger"); else w.WriteBoolean("trigger", collider.IsTrigger);
    }
}
