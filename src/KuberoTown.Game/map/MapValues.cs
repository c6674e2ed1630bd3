using System.Globalization;
using System.Numerics;
using System.Reflection;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Puts the custom properties of a map object on the object's components: a property names a
/// field or property of the object's main component (the one named by the object's class), or
/// of another component as "Component.member". Values are converted to the member's type once,
/// when a chunk is first built, and set on every later copy.
/// </summary>
internal static class MapValues
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A member that can be set: its type and how to set it.</summary>
    internal sealed record Setter(Type Owner, string Name, Type Type, Action<object, object?> Set);

    private static readonly Dictionary<(Type, string), Setter?> Setters = new();
    private static Dictionary<string, Type>? _movements;

    public static Setter? FindSetter(Type owner, string name)
    {
        lock (Setters)
        {
            if (Setters.TryGetValue((owner, name), out var cached)) return cached;
            Setter? setter = null;
            for (var t = owner; t is not null && t != typeof(Component) && setter is null; t = t.BaseType)
            {
                var field = t.GetField(name, Members | BindingFlags.DeclaredOnly);
                if (field is { IsInitOnly: false, IsLiteral: false })
                {
                    setter = new Setter(owner, name, field.FieldType, field.SetValue);
                    break;
                }
                var property = t.GetProperty(name, Members | BindingFlags.DeclaredOnly);
                if (property?.GetSetMethod(nonPublic: true) is { } set && property.GetIndexParameters().Length == 0)
                    setter = new Setter(owner, name, property.PropertyType, (o, v) => set.Invoke(o, [v]));
            }
            Setters[(owner, name)] = setter;
            return setter;
        }
    }

    /// <summary>The movement behaviour class of a name, or null.</summary>
    public static Type? FindMovement(string name)
    {
        lock (Setters)
        {
            _movements ??= typeof(MapValues).Assembly.GetTypes()
                .Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && typeof(IMapMovement).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
                .ToDictionary(t => t.Name, StringComparer.Ordinal);
            return _movements.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// A property's value as the member's type. Object references stay as their map ids and are
    /// found in each copy. Null with a reason when it does not convert.
    /// </summary>
    public static bool TryConvert(MapProperty p, Type type, Resources resources, out object? value, out string? error)
    {
        error = null;
        value = null;
        var v = p.Value;
        try
        {
            if (p.Kind == MapValueKind.Object)
            {
                if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
                {
                    value = new ObjectRef((int)v, type);
                    return true;
                }
                error = $"an object reference does not fit a {type.Name}";
                return false;
            }
            var text = v as string;
            if (type == typeof(string)) value = v is string s ? s : Convert.ToString(v, CultureInfo.InvariantCulture);
            else if (type == typeof(int)) value = v is int i ? i : v is float f && f == MathF.Round(f) ? (int)f : int.Parse(text!, CultureInfo.InvariantCulture);
            else if (type == typeof(float)) value = v is float f ? f : v is int i ? (float)i : float.Parse(text!, CultureInfo.InvariantCulture);
            else if (type == typeof(double)) value = v is float f ? (double)f : v is int i ? (double)i : double.Parse(text!, CultureInfo.InvariantCulture);
            else if (type == typeof(bool)) value = v is bool b ? b : bool.Parse(text!);
            else if (type.IsEnum) value = Enum.Parse(type, text ?? Convert.ToString(v, CultureInfo.InvariantCulture)!, ignoreCase: false);
            else if (type == typeof(Vector2)) value = TiledReader.TryVector(text ?? "", out var vec) ? vec : throw new FormatException("not \"x,y\"");
            else if (type == typeof(Vector3)) value = Vector3Of(text ?? "");
            else if (type == typeof(Color)) value = ColorOf(text ?? "");
            else if (type == typeof(int[])) value = List(text, s => int.Parse(s, CultureInfo.InvariantCulture));
            else if (type == typeof(float[])) value = List(text, s => float.Parse(s, CultureInfo.InvariantCulture));
            else if (type == typeof(string[])) value = List(text, s => s);
            else if (type == typeof(List<int>)) value = List(text, s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
            else if (type == typeof(Sprite)) value = resources.LoadSprite(text ?? "");
            else if (type == typeof(Sprite[])) value = List(text, resources.LoadSprite);
            else if (type == typeof(AudioClip)) value = resources.LoadClip(text ?? "");
            else if (type == typeof(Template)) value = resources.LoadTemplate(text ?? "");
            else if (type == typeof(SceneObject) && text is not null) value = new ObjectRef(text, type);
            else
            {
                error = $"a {type.Name} cannot be set from a map";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException or NullReferenceException)
        {
            error = $"'{v}' is not a {type.Name}";
            return false;
        }
    }

    /// <summary>A reference to another object of the same chunk, by map id or by name.</summary>
    internal sealed record ObjectRef(object Key, Type Type);

    private static T[] List<T>(string? text, Func<string, T> item)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var parts = text.Split([',', ';', '\n'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var result = new T[parts.Length];
        for (var i = 0; i < parts.Length; i++) result[i] = item(parts[i]);
        return result;
    }

    private static Vector3 Vector3Of(string text)
    {
        var parts = List(text, s => float.Parse(s, CultureInfo.InvariantCulture));
        return parts.Length switch
        {
            2 => new Vector3(parts[0], parts[1], 0f),
            3 => new Vector3(parts[0], parts[1], parts[2]),
            _ => throw new FormatException("not \"x,y,z\""),
        };
    }

    /// <summary>Tiled writes colours as #AARRGGBB (or #RRGGBB).</summary>
    private static Color ColorOf(string text)
    {
        var hex = text.TrimStart('#');
        if (hex.Length == 8) return Color.FromHex(hex[2..] + hex[..2]);
        return Color.FromHex(hex);
    }
}
