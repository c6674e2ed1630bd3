using System.Numerics;
using System.Runtime.CompilerServices;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Serves the chunk maps as templates: "Prefabs/Map1-1" and "Prefabs/map1-1" (any chunk R-C)
/// both build content/Maps/map1-1.tmj, under the name they were asked by. A map is parsed once;
/// each build makes a fresh object tree from the parsed data.
/// </summary>
public static class ChunkTemplates
{
    public const string MapsFolder = "Maps";
    public const string MapExtension = ".tmj";
    public const string CollidersName = "Colliders";

    /// <summary>
    /// Draw orders where a map gives none: the ground, its overlay, ground-level pictures (holes,
    /// decals), upright pictures. Hidden medals sit below the ground, people above 0.
    /// </summary>
    public const int GroundOrder = -100;
    public const int OverlayOrder = -90;
    public const int DecalOrder = -50;
    public const int DecorOrder = -10;

    private static readonly ConditionalWeakTable<World, ChunkLibrary> Libraries = new();

    /// <summary>Makes the chunk maps loadable as templates in this world (once; later calls do nothing).</summary>
    public static void Register(World world) => Library(world);

    internal static ChunkLibrary Library(World world) => Libraries.GetValue(world, w =>
    {
        var library = new ChunkLibrary(w);
        w.Resources.AddTemplateSource(library.Find);
        return library;
    });

    /// <summary>The map file of a chunk template path, or null when the path names no chunk.</summary>
    public static string? FileFor(string contentRoot, string path)
    {
        if (!path.StartsWith(Map_CreaterBase.TemplatePrefix, StringComparison.Ordinal)) return null;
        var name = path[Map_CreaterBase.TemplatePrefix.Length..];
        if (TiledReader.ChunkOfName(name) is null || name.Contains('/')) return null;
        return Path.Combine(contentRoot, MapsFolder, "map" + name[3..] + MapExtension);
    }

    /// <summary>
    /// Reads every chunk map of the town and looks up what they name, so that a chunk built
    /// during play only makes objects: a first visit does not cost a file read in the frame.
    /// </summary>
    public static void Preload(World world)
    {
        var library = Library(world);
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
                if (world.Resources.LoadTemplate($"{Map_CreaterBase.TemplatePrefix}map{r}-{c}") is not null)
                    library.Prepare(Path.Combine(world.Resources.ContentRoot, MapsFolder, $"map{r}-{c}{MapExtension}"));
    }

    /// <summary>Says once per world that a chunk the town needs is not there.</summary>
    internal static void ReportMissing(World world, string path)
    {
        var file = FileFor(world.Resources.ContentRoot, path);
        Library(world).Once(world.Log.Warn, $"map: no chunk template {path}" + (file is null ? "" : $" ({file} is missing or unusable)"));
    }
}

/// <summary>The chunk builders of one world.</summary>
internal sealed class ChunkLibrary(World world)
{
    private readonly Dictionary<string, ChunkBuilder> _builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    public World World { get; } = world;

    public Template? Find(string path)
    {
        var file = ChunkTemplates.FileFor(World.Resources.ContentRoot, path);
        if (file is null || !File.Exists(file)) return null;
        ChunkMap map;
        try
        {
            map = TiledReader.ReadChunk(file);
        }
        catch (MapFormatException e)
        {
            Once(World.Log.Error, $"map: {e.Message}");
            return null;
        }
        if (!_builders.TryGetValue(map.File, out var builder) || builder.Map != map)
        {
            builder = new ChunkBuilder(this, map);
            _builders[map.File] = builder;
            foreach (var note in map.Notes) Once(World.Log.Warn, $"map: {map.ChunkName}: {note}");
        }
        var name = path[Map_CreaterBase.TemplatePrefix.Length..];
        return new Template(name, () => builder.Build(name));
    }

    public void Prepare(string file)
    {
        if (_builders.TryGetValue(Path.GetFullPath(file), out var builder)) builder.Prepare();
    }

    /// <summary>Writes a line the first time it comes up in this world.</summary>
    public void Once(Action<string> log, string line)
    {
        if (_said.Add(line)) log(line);
    }
}

/// <summary>
/// Builds copies of one chunk. The first build looks up everything the map names (pictures,
/// the templates of the placed classes, the members its properties set) and keeps it, so
/// later builds only make objects.
/// </summary>
internal sealed class ChunkBuilder(ChunkLibrary library, ChunkMap map)
{
    private TileSheet? _sheet;
    private ObjectPlan[] _objects = [];
    private Sprite?[] _decorSprites = [];
    private bool _prepared;

    public ChunkMap Map { get; } = map;

    private World World => library.World;

    public SceneObject Build(string rootName)
    {
        Prepare();
        var rootPosition = Map.RootPosition;
        var root = new SceneObject(rootName) { LocalPosition = new Vector3(rootPosition, 0f) };
        var creater = MapCreaters.Create(Map.Row, Map.Column);
        if (creater is not null) root.AddComponent(creater);
        root.AddComponent(new DestroyObjIfNoUI());

        foreach (var layer in Map.TileLayers)
        {
            var obj = root.Add(new SceneObject(layer.Name) { LocalPosition = new Vector3(layer.WorldOrigin - rootPosition, 0f) });
            obj.AddComponent(new TileLayer { Sheet = _sheet, Grid = layer.Grid, SortingOrder = layer.Order });
        }

        if (Map.Colliders.Count > 0) AddColliders(root, rootPosition);

        var built = new SceneObject[_objects.Length];
        for (var i = 0; i < _objects.Length; i++) built[i] = _objects[i].Create(root, rootPosition);
        for (var i = 0; i < _objects.Length; i++)
            if (_objects[i].ParentIndex is int p) built[i].SetParent(built[p], keepWorld: true);
        for (var i = 0; i < _objects.Length; i++) _objects[i].SetMembers(built[i], built, root);

        var decor = Map.Decor;
        for (var i = 0; i < decor.Count; i++)
        {
            var d = decor[i];
            var obj = root.Add(new SceneObject(d.Name) { LocalPosition = new Vector3(d.Position - rootPosition, 0f) });
            obj.AddComponent(new SpriteRenderer { Sprite = _decorSprites[i], SortingOrder = d.Order, FlipX = d.FlipX, Size = d.Size });
        }
        return root;
    }

    private void AddColliders(SceneObject root, Vector2 rootPosition)
    {
        // One object (one static body) for all the walls; a turned box needs an object of its own.
        var walls = root.Add(new SceneObject(ChunkTemplates.CollidersName));
        foreach (var c in Map.Colliders)
        {
            if (c.Layer != 0)
            {
                // A collider's layer is its object's: one object for each wall on a layer of its own.
                var own = root.Add(new SceneObject(c.Name.Length > 0 ? c.Name : "Collider")
                {
                    LocalPosition = new Vector3(c.Centre - rootPosition, 0f),
                    LocalRotation = c.Rotation,
                    Layer = c.Layer,
                });
                own.AddComponent(new BoxCollider { Size = c.Size, IsTrigger = c.Trigger });
                continue;
            }
            if (c.Rotation == 0f)
            {
                walls.AddComponent(new BoxCollider { Size = c.Size, Offset = c.Centre - rootPosition, IsTrigger = c.Trigger });
                continue;
            }
            var turned = walls.Add(new SceneObject(c.Name.Length > 0 ? c.Name : "Collider")
            {
                LocalPosition = new Vector3(c.Centre - rootPosition, 0f),
                LocalRotation = c.Rotation,
            });
            turned.AddComponent(new BoxCollider { Size = c.Size, IsTrigger = c.Trigger });
        }
    }

    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _sheet = Sheet();
        _decorSprites = new Sprite?[Map.Decor.Count];
        for (var i = 0; i < Map.Decor.Count; i++)
        {
            var path = Map.Decor[i].Sprite;
            _decorSprites[i] = World.Resources.LoadSprite(path);
            if (_decorSprites[i] is null) Say($"decor '{Map.Decor[i].Name}' names the picture {path}, which is not there");
        }

        var objects = Map.Objects;
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < objects.Count; i++) byName.TryAdd(objects[i].Name, i);
        _objects = new ObjectPlan[objects.Count];
        for (var i = 0; i < objects.Count; i++)
        {
            var data = objects[i];
            int? parent = null;
            if (data.Parent is { } p)
            {
                if (byName.TryGetValue(p, out var index) && index != i && !Loops(objects, byName, i)) parent = index;
                else Say($"object '{data.Name}' names the parent '{p}', which is not a separate object of its layer; it stays on the chunk root");
            }
            _objects[i] = new ObjectPlan(this, data, parent, TemplateOf(data));
        }
    }

    private Template? TemplateOf(PlacedObjectData data)
    {
        if (data.Class.Length == 0) return null;
        var template = Placeables.Find(World, data.Class);
        if (template is null)
            library.Once(World.Log.Debug, $"map: the game has no class '{data.Class}' yet; {Map.ChunkName} places an empty '{data.Name}' for it");
        return template;
    }

    private static bool Loops(IReadOnlyList<PlacedObjectData> objects, Dictionary<string, int> byName, int start)
    {
        var seen = new HashSet<int> { start };
        for (var i = start; objects[i].Parent is { } p && byName.TryGetValue(p, out var next); i = next)
            if (!seen.Add(next)) return true;
        return false;
    }

    private TileSheet? Sheet()
    {
        var set = Map.Tileset;
        var relative = Path.GetRelativePath(World.Resources.ContentRoot, set.ImageFile).Replace('\\', '/');
        Sprite? atlas = null;
        if (relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            Say($"the tileset picture {set.ImageFile} lies outside the content folder; the ground is not drawn");
        else
        {
            var resource = Path.ChangeExtension(relative, null)!;
            atlas = World.Resources.LoadSprite(resource);
            if (atlas is null) Say($"the tileset picture {set.ImageFile} is not there; the ground is not drawn");
        }
        return new TileSheet(atlas, set.TileWidth, set.TileHeight, set.Columns, set.TileCount, set.Margin, set.Spacing);
    }

    internal void Say(string line) => library.Once(World.Log.Warn, $"map: {Map.ChunkName}: {line}");

    internal void Debug(string line) => library.Once(World.Log.Debug, $"map: {Map.ChunkName}: {line}");

    internal Resources Resources => World.Resources;
}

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
    private readonly bool _hasSprite;
    private readonly Sprite? _feet;
    private readonly bool _hasFeet;
    private readonly float? _scale;
    private readonly string? _field;
    private Type? _movementType;
    private Member[]? _members;

    private sealed record Member(Type Component, MapValues.Setter Setter, object? Value);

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
            if (_sprite is null && !IsPlaceholder) _builder.Say($"object '{data.Name}' names the picture {sprite}, which is not there");
        }
        if (TiledReader.Find(data.Properties, "feet")?.Value is string feet)
        {
            _hasFeet = true;
            _feet = builder.Resources.LoadSprite(feet);
            if (_feet is null && !IsPlaceholder) _builder.Say($"object '{data.Name}' names the feet picture {feet}, which is not there");
        }
        _scale = TiledReader.Find(data.Properties, "scale")?.Value switch { float f => f, int i => i, _ => null };
        _field = TiledReader.Find(data.Properties, "field")?.Value as string;
        if (_movement is { Length: > 0 } m && m != "None")
        {
            _movementType = MapMovements.Find(m);
            if (_movementType is null && template is not null) _builder.Say($"object '{data.Name}' asks for the movement '{m}', which the game does not have; it keeps its own");
        }
    }

    public int? ParentIndex { get; }

    private bool IsPlaceholder => _template is null && _data.Class is not ("" or GroupClass or SpriteClass);

    public SceneObject Create(SceneObject root, Vector2 rootPosition)
    {
        var obj = _template?.Build() ?? new SceneObject();
        obj.Name = _data.Name;
        obj.LocalPosition = new Vector3(_data.Position - rootPosition, obj.LocalPosition.Z);
        root.Add(obj);
        if (IsPlaceholder) return obj;

        if (_tag is not null) obj.Tag = _tag;
        if (_layer is int layer) obj.Layer = layer;
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (_hasSprite && renderer is null) renderer = obj.AddComponent(new SpriteRenderer { SortingOrder = _data.Class == SpriteClass ? ChunkTemplates.DecorOrder : 0 });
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
        if (_scale is float scale && renderer?.Sprite is { } picture) renderer.Size = new Vector2(picture.WorldWidth, picture.WorldHeight) * scale;
        if (_movement is not null && (_movementType is not null || _movement.Length == 0 || _movement == "None")) SwapMovement(obj);
        if (_body is BodyType type) SetBody(obj, type);
        var box = obj.GetComponent<BoxCollider>();
        if (_data.Size is { } size && box is not null) box.Size = size;
        if (_trigger is bool trigger && box is not null) box.IsTrigger = trigger;
        if (!_active) obj.SetActive(false);
        return obj;
    }

    private static void SetBody(SceneObject obj, BodyType type)
    {
        var body = obj.GetComponent<Body>();
        if (body is not null) body.Type = type;
        else if (type != BodyType.Static) obj.AddComponent(new Body { Type = type });
    }

    private void SwapMovement(SceneObject obj)
    {
        for (var i = obj.Components.Count - 1; i >= 0; i--)
            if (obj.Components[i] is IMapMovement) obj.RemoveComponent(obj.Components[i]);
        if (_movementType is not null) obj.AddComponent((Component)Activator.CreateInstance(_movementType)!);
    }

    public void SetMembers(SceneObject obj, SceneObject[] built, SceneObject root)
    {
        if (IsPlaceholder) return;
        if (_field is not null) SetField(obj, built);
        _members ??= Resolve(obj);
        foreach (var m in _members)
        {
            var component = FindComponent(obj, m.Component);
            if (component is null) continue;
            var value = m.Value is MapValues.ObjectRef r ? Dereference(r, built, root) : m.Value;
            if (value is null && m.Value is MapValues.ObjectRef) continue;
            m.Setter.Set(component, value);
        }
    }

    /// <summary>`field` "Class.member": this object is what that member of another object's component refers to.</summary>
    private void SetField(SceneObject obj, SceneObject[] built)
    {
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
                return;
            }
        _builder.Debug($"object '{_data.Name}': no {cls} in this chunk for its field {member}");
    }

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
        if (r.Type == typeof(SceneObject)) return target;
        foreach (var c in target.Components)
            if (r.Type.IsInstanceOfType(c)) return c;
        _builder.Say($"object '{_data.Name}' refers to '{target.Name}', which has no {r.Type.Name}");
        return null;
    }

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
            list.Add(new Member(component.GetType(), setter, value));
        }
        return list.ToArray();
    }

    private string Describe() => _data.Class.Length == 0 ? "a plain object" : $"class {_data.Class}";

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
