/*
 * Turns one placed object of a chunk map into scene objects, one for each copy of the chunk. The
 * constructor reads the reserved properties, loads the pictures and reports bad values a single
 * time. Create then builds and places an object from them, and SetMembers fills component members
 * from the remaining properties. SetMembers looks up other objects in the array it is given, so
 * the objects of that copy must be created before it runs. The members are resolved on the first
 * object and kept, so later copies reuse the same setters and converted values.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>How one map object is made in every copy of its chunk.</summary>
internal sealed class ObjectPlan
{
    /// <summary>Properties the loader itself applies.</summary>
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal)
    {
        "parent", "tag", "order", "movement", "layer", "active", "body", "trigger", "sprite", "feet", "scale", "field",
    };

    /// <summary>The plan's own notes (its moves in words, checked positions); the numbers live in the classes.</summary>
    private static readonly HashSet<string> Notes = new(StringComparer.Ordinal)
    {
        "local", "route", "stepTo", "stepBy", "pushTo", "landing", "anchors", "pivot",
    };

    /// <summary>Classes of objects that have no component: an empty anchor, a bare picture.</summary>
    public const string GroupClass = "Group";
    public const string SpriteClass = "Sprite";

    private readonly ChunkBuilder _builder;
    private readonly PlacedObjectData _data;
    private readonly Template? _template;
    private readonly string? _tag;
    private readonly int? _order;
    private readonly string? _movement;
    private readonly int? _layer;
    private readonly bool _active;
    private readonly BodyType? _body;
    private readonly bool? _trigger;
    private readonly Sprite? _sprite;
    /// <summary>
    /// Keeps a sprite that was named but did not load apart from no sprite property at all: the
    /// first clears the renderer's picture, the second leaves the template's picture alone.
    /// </summary>
    private readonly bool _hasSprite;
    private readonly Sprite? _feet;
    private readonly bool _hasFeet;
    private readonly float? _scale;
    private readonly string? _field;
    /// <summary>
    /// Null when no movement was named, when it was "None" or empty, and when the name was not
    /// found; Create tells these cases apart by looking at _movement as well.
    /// </summary>
    private Type? _movementType;
    /// <summary>
    /// Null until the first SetMembers call, then shared by all copies.
    /// </summary>
    private Member[]? _members;

    /// <summary>
    /// Holds the component's type and not the component itself, because the same record is applied
    /// to the matching component of each later copy.
    /// </summary>
    private sealed record Member(Type Component, MapValues.Setter Setter, object? Value);

    /// <summary>
    /// Values are matched by kind, so a property of another kind counts as absent: an order saved
    /// as the string "5" leaves _order null and the object's draw order stays as it was.
    /// </summary>
    public ObjectPlan(ChunkBuilder builder, PlacedObjectData data, int? parentIndex, Template? template)
    {
        _builder = builder;
        _data = data;
        ParentIndex = parentIndex;
        _template = template;
        _tag = TiledReader.Find(data.Properties, "tag")?.Value as string;
        _order = TiledReader.Find(data.Properties, "order")?.Value is int order ? order : null;
        _movement = TiledReader.Find(data.Properties, "movement")?.Value as string;
        _layer = TiledReader.Find(data.Properties, "layer")?.Value is int layer ? layer : null;
        if (_layer is not (null or (>= 0 and <= 31)))
        {
            _builder.Say($"object '{data.Name}' asks for the collision layer {_layer}, which does not exist (0..31); it keeps its own");
            _layer = null;
        }
        // Anything but the boolean false counts as active, an absent property included.
        _active = TiledReader.Find(data.Properties, "active")?.Value is not false;
        _trigger = TiledReader.Find(data.Properties, "trigger")?.Value as bool?;
        if (TiledReader.Find(data.Properties, "body")?.Value is string body)
        {
            if (Enum.TryParse<BodyType>(body, ignoreCase: false, out var type)) _body = type;
            else _builder.Say($"object '{data.Name}' asks for a body '{body}'; Dynamic, Static or Kinematic");
        }
        if (TiledReader.Find(data.Properties, "sprite")?.Value is string sprite)
        {
            _hasSprite = true;
            _sprite = builder.Resources.LoadSprite(sprite);
            // IsPlaceholder reads _data and _template, so both must be assigned before this check.
            // A placeholder stays quiet here because Create never applies its picture.
            if (_sprite is null && !IsPlaceholder) _builder.Say($"object '{data.Name}' names the picture {sprite}, which is not there");
        }
        if (TiledReader.Find(data.Properties, "feet")?.Value is string feet)
        {
            _hasFeet = true;
            _feet = builder.Resources.LoadSprite(feet);
            if (_feet is null && !IsPlaceholder) _builder.Say($"object '{data.Name}' names the feet picture {feet}, which is not there");
        }
        // A whole number is accepted too, so a scale of 2 saved as an int works like 2.0.
        _scale = TiledReader.Find(data.Properties, "scale")?.Value switch { float f => f, int i => i, _ => null };
        _field = TiledReader.Find(data.Properties, "field")?.Value as string;
        if (_movement is { Length: > 0 } m && m != "None")
        {
            _movementType = MapMovements.Find(m);
            // The type stays null here while _movement keeps the unknown name, and that pair makes
            // Create leave the template's movement in place.
            if (_movementType is null && template is not null) _builder.Say($"object '{data.Name}' asks for the movement '{m}', which the game does not have; it keeps its own");
        }
    }

    /// <summary>
    /// Only carried here: Create adds the object straight to the root whatever this holds.
    /// </summary>
    public int? ParentIndex { get; }

    /// <summary>
    /// True for an object whose class is named but came without a template. Such an object gets a
    /// name and a position, and its properties are left unapplied. An empty class, Group and Sprite
    /// need no template and are not placeholders.
    /// </summary>
    private bool IsPlaceholder => _template is null && _data.Class is not ("" or GroupClass or SpriteClass);

    public SceneObject Create(SceneObject root, Vector2 rootPosition)
    {
        var obj = _template?.Build() ?? new SceneObject();
        obj.Name = _data.Name;
        // The map gives a world position, so the root's position is taken off; a map point (12, 5)
        // under a root at (10, 4) becomes (2, 1). Z is kept from the template.
        obj.LocalPosition = new Vector3(_data.Position - rootPosition, obj.LocalPosition.Z);
        root.Add(obj);
        if (IsPlaceholder) return obj;

        if (_tag is not null) obj.Tag = _tag;
        if (_layer is int layer) obj.Layer = layer;
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (_hasSprite && renderer is null) renderer = obj.AddComponent(new SpriteRenderer { SortingOrder = _data.Class == SpriteClass ? ChunkTemplates.DecorOrder : 0 });
        // The renderer cannot be null here, since the line before adds one whenever a sprite was
        // named.
        if (_hasSprite) renderer!.Sprite = _sprite;
        if (_hasFeet)
        {
            // A walker's feet are its child 0, stepped by its movement.
            if (FootSprites.FeetOf(obj) is { } feet) feet.Sprite = _feet;
            else _builder.Say($"object '{_data.Name}' names feet but has no feet child");
        }
        if (_order is int order)
        {
            if (renderer is not null) renderer.SortingOrder = order;
            else _builder.Say($"object '{_data.Name}' sets a draw order but has no picture");
        }
        // Runs after the sprite is set because the size comes from that picture's own world size.
        // A picture of 2 by 3 with scale 0.5 gets 1 by 1.5, whatever size the template had.
        if (_scale is float scale && renderer?.Sprite is { } picture) renderer.Size = new Vector2(picture.WorldWidth, picture.WorldHeight) * scale;
        // A found type replaces the present movement, and an empty name or "None" removes it
        // without a successor. An unknown name does neither.
        if (_movement is not null && (_movementType is not null || _movement.Length == 0 || _movement == "None")) SwapMovement(obj);
        if (_body is BodyType type) SetBody(obj, type);
        var box = obj.GetComponent<BoxCollider>();
        if (_data.Size is { } size && box is not null) box.Size = size;
        if (_trigger is bool trigger && box is not null) box.IsTrigger = trigger;
        // Only switches off; an object that its template made inactive is not activated by active
        // = true.
        if (!_active) obj.SetActive(false);
        return obj;
    }

    private static void SetBody(SceneObject obj, BodyType type)
    {
        var body = obj.GetComponent<Body>();
        // An existing Body takes the type as it is. A missing one is created for a type other than
        // Static, so asking for Static adds no component.
        if (body is not null) body.Type = type;
        else if (type != BodyType.Static) obj.AddComponent(new Body { Type = type });
    }

    private void SwapMovement(SceneObject obj)
    {
        // Counts down so that a removal which shortens the list cannot make the loop skip a
        // component. The new movement is added after the loop, or it would be removed with the old
        // ones.
        for (var i = obj.Components.Count - 1; i >= 0; i--)
            if (obj.Components[i] is IMapMovement) obj.RemoveComponent(obj.Components[i]);
        if (_movementType is not null) obj.AddComponent((Component)Activator.CreateInstance(_movementType)!);
    }

    /// <summary>
    /// The array must run parallel to the map's object list, because a reference by id is turned
    /// into an index into it.
    /// </summary>
    public void SetMembers(SceneObject obj, SceneObject[] built, SceneObject root)
    {
        if (IsPlaceholder) return;
        if (_field is not null) SetField(obj, built);
        _members ??= Resolve(obj);
        foreach (var m in _members)
        {
            var component = FindComponent(obj, m.Component);
            if (component is null) continue;
            // References are looked up anew for each copy, since the target is a different object
            // in each; other values were converted once and are used as they are.
            var value = m.Value is MapValues.ObjectRef r ? Dereference(r, built, root) : m.Value;
            // A reference that finds nothing leaves the member as it was, while a null that is a
            // converted value is still written.
            if (value is null && m.Value is MapValues.ObjectRef) continue;
            m.Setter.Set(component, value);
        }
    }

    /// <summary>`field` "Class.member": this object is what that member of another object's component refers to.</summary>
    private void SetField(SceneObject obj, SceneObject[] built)
    {
        // The first dot splits the text: "Door.target" gives class Door and member target. No dot
        // (-1) and a leading dot (0) are both refused, as neither names a class.
        var dot = _field!.IndexOf('.');
        if (dot <= 0)
        {
            _builder.Say($"object '{_data.Name}': field '{_field}' is not \"Class.member\"");
            return;
        }
        var cls = _field[..dot];
        var member = _field[(dot + 1)..];
        foreach (var b in built)
            foreach (var c in b.Components)
            {
                if (c.GetType().Name != cls) continue;
                var setter = MapValues.FindSetter(c.GetType(), member);
                if (setter is not null && setter.Type.IsInstanceOfType(obj)) setter.Set(c, obj);
                else _builder.Say($"object '{_data.Name}': {cls} has no member {member} that takes an object");
                // The search ends at the first component of that class whether or not the member
                // could be set, so a second Door in the chunk is not tried.
                return;
            }
        _builder.Debug($"object '{_data.Name}': no {cls} in this chunk for its field {member}");
    }

    /// <summary>
    /// Compares exact types, which fits the types recorded by Resolve; a derived component does not
    /// match its base.
    /// </summary>
    private static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (c.GetType() == type && !c.IsRemoved) return c;
        return null;
    }

    private object? Dereference(MapValues.ObjectRef r, SceneObject[] built, SceneObject root)
    {
        SceneObject? target = null;
        if (r.Key is int id)
        {
            // An id is an object's number in the map file, not its place in the list, so the list
            // is searched and the index found there picks the built object.
            var objects = _builder.Map.Objects;
            for (var i = 0; i < objects.Count; i++)
                if (objects[i].Id == id) { target = built[i]; break; }
        }
        else if (r.Key is string name)
        {
            // The chunk's own placed objects first, then anything their templates made.
            foreach (var b in built)
                if (b.Name == name) { target = b; break; }
            target ??= FindBelow(root, name);
        }
        if (target is null)
        {
            _builder.Say($"object '{_data.Name}' refers to {r.Key}, which is not an object of this chunk");
            return null;
        }
        // A member that takes a SceneObject gets the target itself. For another type the first
        // component that is of that type, derives from it or implements it is handed over.
        if (r.Type == typeof(SceneObject)) return target;
        foreach (var c in target.Components)
            if (r.Type.IsInstanceOfType(c)) return c;
        _builder.Say($"object '{_data.Name}' refers to '{target.Name}', which has no {r.Type.Name}");
        return null;
    }

    /// <summary>
    /// Goes depth first: a child is tested, then all that lies below it, then its next sibling. The
    /// starting object itself is not tested.
    /// </summary>
    private static SceneObject? FindBelow(SceneObject obj, string name)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>First copy: which component member each property sets, its value converted.</summary>
    private Member[] Resolve(SceneObject obj)
    {
        var list = new List<Member>();
        foreach (var p in _data.Properties)
        {
            if (Reserved.Contains(p.Name) || Notes.Contains(p.Name)) continue;
            // "Walker.speed" gives component Walker and member speed. Without a dot, or with a
            // leading one, the whole name is the member and the component is left open.
            var dot = p.Name.IndexOf('.');
            var componentName = dot > 0 ? p.Name[..dot] : null;
            var memberName = dot > 0 ? p.Name[(dot + 1)..] : p.Name;
            var (component, setter) = Target(obj, componentName, memberName);
            if (component is null || setter is null)
            {
                _builder.Say($"object '{_data.Name}' ({Describe()}): no component takes the property {p.Name}; ignored");
                continue;
            }
            if (!MapValues.TryConvert(p, setter.Type, _builder.Resources, out var value, out var error))
            {
                _builder.Say($"object '{_data.Name}': property {p.Name}: {error}; ignored");
                continue;
            }
            // Properties that fail are not stored, so their message appears at the first copy and
            // is not repeated for later ones.
            list.Add(new Member(component.GetType(), setter, value));
        }
        return list.ToArray();
    }

    private string Describe() => _data.Class.Length == 0 ? "a plain object" : $"class {_data.Class}";

    /// <summary>
    /// With a component name, each matching component is tried with the plain member name and then
    /// with an underscore in front. Without one, the plain name is tried on the component of the
    /// object's own class, then on all components, and only then the underscored name in the same
    /// order. So another component's speed wins over _speed in the object's own class.
    /// </summary>
    private (Component? Component, MapValues.Setter? Setter) Target(SceneObject obj, string? componentName, string member)
    {
        var components = obj.Components;
        if (componentName is not null)
        {
            foreach (var c in components)
            {
                var matches = componentName == "movement" ? c is IMapMovement : c.GetType().Name == componentName;
                if (!matches) continue;
                if ((MapValues.FindSetter(c.GetType(), member) ?? MapValues.FindSetter(c.GetType(), "_" + member)) is { } s) return (c, s);
            }
            return (null, null);
        }
        foreach (var name in new[] { member, "_" + member })
        {
            foreach (var c in components)
                if (c.GetType().Name == _data.Class && MapValues.FindSetter(c.GetType(), name) is { } s) return (c, s);
            foreach (var c in components)
                if (MapValues.FindSetter(c.GetType(), name) is { } s) return (c, s);
        }
        return (null, null);
    }
}
