/*
 * Turns one parsed chunk map into object trees, any number of times. Prepare resolves pictures,
 * templates and parent names once into arrays that run parallel to the map's own lists; Build
 * calls it first, then makes a new root and hangs tile layers, colliders, placed objects and decor
 * under it. Copies share the tile sheet, decor sprites and object plans. Problems in the map are
 * logged through the library and leave something empty or on the root instead of stopping the
 * build.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds copies of one chunk. The first build looks up everything the map names (pictures,
/// the templates of the placed classes, the members its properties set) and keeps it, so
/// later builds only make objects.
/// </summary>
internal sealed class ChunkBuilder(ChunkLibrary library, ChunkMap map)
{
    private TileSheet? _sheet;
    private ObjectPlan[] _objects = [];
    /// <summary>
    /// Same order and length as Map.Decor once prepared; an entry is null where the picture was not
    /// found.
    /// </summary>
    private Sprite?[] _decorSprites = [];
    private bool _prepared;

    public ChunkMap Map { get; } = map;

    private World World => library.World;

    public SceneObject Build(string rootName)
    {
        Prepare();
        var rootPosition = Map.RootPosition;
        // Map positions are world units, so everything placed under the root has the root position
        // taken off. Row 1, column 2 stands at (15, 5), and a wall centred at (17, 6) gets the
        // local position (2, 1).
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

        // Three passes, because a parent may come later in the map than its child: make all the
        // objects, then hang them on their parents, then set members with the whole array at hand.
        // keepWorld stops an object from shifting when it leaves the root for its parent.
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
            // Checked before the rotation, so a turned wall on its own layer lands here too and
            // keeps both.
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
                // The shared object sits at the chunk root's origin, so the box is placed by its
                // offset.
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
        // A builder looks things up once, so a picture missing now stays missing for it; the
        // library makes a new builder when the map is read anew.
        if (_prepared) return;
        _prepared = true;
        _sheet = Sheet();
        _decorSprites = new Sprite?[Map.Decor.Count];
        for (var i = 0; i < Map.Decor.Count; i++)
        {
            var path = Map.Decor[i].Sprite;
            // The loader's own report is turned off because the line below names the decor as
            // well.
            _decorSprites[i] = World.Resources.LoadSprite(path, reportMissing: false);
            if (_decorSprites[i] is null) Say($"decor '{Map.Decor[i].Name}' names the picture {path}, which is not there");
        }

        var objects = Map.Objects;
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        // When names repeat, the first object in map order is the one a parent name finds.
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
        if (data.Class is "" or ObjectPlan.GroupClass or ObjectPlan.SpriteClass) return null;
        var template = Placeables.Find(World, data.Class);
        if (template is null)
            library.Once(World.Log.Warn, $"map: {Map.ChunkName}: the game has no class '{data.Class}'; the object '{data.Name}' stands empty");
        return template;
    }

    private static bool Loops(IReadOnlyList<PlacedObjectData> objects, Dictionary<string, int> byName, int start)
    {
        var seen = new HashSet<int> { start };
        // Follows parent names until one is absent or unknown (false) or an object comes up twice
        // (true). With A under B and B under A, a C under A also counts as looping, so all three
        // stay on the root.
        for (var i = start; objects[i].Parent is { } p && byName.TryGetValue(p, out var next); i = next)
            if (!seen.Add(next)) return true;
        return false;
    }

    private TileSheet? Sheet()
    {
        var set = Map.Tileset;
        var relative = Path.GetRelativePath(World.Resources.ContentRoot, set.ImageFile).Replace('\\', '/');
        Sprite? atlas = null;
        // A path still rooted here shares no root with the content folder, such as another drive.
        if (relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            Say($"the tileset picture {set.ImageFile} lies outside the content folder; the ground is not drawn");
        else
        {
            // Resources are asked for without extension: "Maps/a.png" becomes "Maps/a".
            var resource = Path.ChangeExtension(relative, null)!;
            atlas = World.Resources.LoadSprite(resource);
            if (atlas is null) Say($"the tileset picture {set.ImageFile} is not there; the ground is not drawn");
        }
        // Returned even when the atlas is null, so tile layers are still built.
        return new TileSheet(atlas, set.TileWidth, set.TileHeight, set.Columns, set.TileCount, set.Margin, set.Spacing, library.TilesOf(set.ImageFile));
    }

    /// <summary>
    /// The library drops repeated lines by their text; the chunk name in front keeps the same
    /// problem in two chunks as two lines.
    /// </summary>
    internal void Say(string line) => library.Once(World.Log.Warn, $"map: {Map.ChunkName}: {line}");

    internal void Debug(string line) => library.Once(World.Log.Debug, $"map: {Map.ChunkName}: {line}");

    internal Resources Resources => World.Resources;
}
