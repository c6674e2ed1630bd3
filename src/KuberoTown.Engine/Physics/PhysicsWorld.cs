using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherManifold = nkast.Aether.Physics2D.Collision.Manifold;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using BeginContactDelegate = nkast.Aether.Physics2D.Dynamics.BeginContactDelegate;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using CollisionFilterDelegate = nkast.Aether.Physics2D.Dynamics.CollisionFilterDelegate;
using EndContactDelegate = nkast.Aether.Physics2D.Dynamics.EndContactDelegate;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using PreSolveDelegate = nkast.Aether.Physics2D.Dynamics.PreSolveDelegate;
using Settings = nkast.Aether.Physics2D.Settings;

namespace KuberoTown.Engine;

/// <summary>
/// The 2D physics of the current scene. Each step: bodies take up what code did to their
/// transforms, the simulation moves them, the transforms take up the bodies' new positions,
/// and the contacts that began reach every component of both objects (after the simulation,
/// so handlers may destroy, re-layer, add or switch anything).
/// </summary>
public sealed class PhysicsWorld
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // Thinner boxes break the simulation's shape maths.
    private const float MinBoxSide = 0.01f;

    private readonly List<BodyLink> _links = new();
    private readonly List<BoxCollider> _homeless = new();
    private readonly List<Fixture> _leaving = new();
    private readonly ContactLedger _contacts = new();
    private readonly BeginContactDelegate _onBegin;
    private readonly EndContactDelegate _onEnd;
    private readonly PreSolveDelegate _onPreSolve;
    private readonly CollisionFilterDelegate _filter;
    private readonly Action<SceneObject> _onLayerChanged;
    private AetherWorld _sim;
    private CollisionMatrix _matrix = new();
    private CollisionMatrix? _filteredBy;
    private int _filteredVersion;
    private int _nextColliderId;

    static PhysicsWorld()
    {
        // Discrete collision: the town's bodies move a few hundredths of a unit per step, far
        // less than any collider is thick, and the swept test costs garbage for every contact
        // every step. A process-wide Aether setting; every world of ours wants the same.
        Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _onBegin = OnBegin;
        _onEnd = OnEnd;
        _onPreSolve = OnPreSolve;
        _filter = MayTouch;
        _onLayerChanged = OnLayerChanged;
        _sim = NewSimulation();
    }

    /// <summary>Which layers touch; every pair until the game sets its own.</summary>
    public CollisionMatrix Matrix
    {
        get => _matrix;
        set
        {
            _matrix = value ?? throw new ArgumentNullException(nameof(value));
            Refilter();
        }
    }

    /// <summary>Stopwatch ticks spent inside the simulation's own step, for the benchmark's yardstick.</summary>
    internal long SimulationTicks { get; private set; }

    internal long SimulationSteps { get; private set; }

    /// <summary>Bodies in the simulation, including the static ones of collider-only objects.</summary>
    internal int BodyCount => _links.Count;

    /// <summary>The kind of body an object has: its Body's type, static for colliders alone, else none.</summary>
    public static BodyType? BodyTypeOf(SceneObject obj)
    {
        var body = obj.GetComponent<Body>();
        if (body is not null) return body.Type;
        return obj.GetComponent<BoxCollider>() is null ? null : BodyType.Static;
    }

    // ---------------------------------------------------------------- joining and leaving

    internal void Add(Body body)
    {
        if (body.Link is not null) return;
        var obj = body.Owner;
        foreach (var c in obj.Components)
            if (c is Body other && other != body && other.Link is not null && !other.IsRemoved)
                throw new InvalidOperationException($"'{obj.Name}' already has a Body");
        var link = CreateLink(obj, body);
        body.Link = link;
        // The object's colliders move over, also from the static body they had without it.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider { IsAwake: true, IsRemoved: false } collider && collider.Link != link)
                Move(collider, link);
    }

    internal void Add(BoxCollider collider)
    {
        if (collider.Link is not null) return;
        var obj = collider.Owner;
        var body = obj.GetComponent<Body>();
        if (body is not null)
        {
            if (body.Link is null) Add(body);
            if (collider.Link is null) Attach(collider, body.Link!);
            return;
        }
        Attach(collider, StaticLinkOf(obj) ?? CreateLink(obj, null));
    }

    internal void OnComponentGone(Component component)
    {
        switch (component)
        {
            case BoxCollider collider:
                Detach(collider);
                // Left by its body earlier in the same destroy: housing waits for a step, and
                // while time stands still a kept collider would keep its whole destroyed tree.
                _homeless.Remove(collider);
                break;
            case Body body when body.Link is { } link:
                // Colliders left behind stand still as a static body from the next step on.
                foreach (var c in link.Colliders)
                    if (!c.IsRemoved) _homeless.Add(c);
                RemoveLink(link, carry: true);
                break;
        }
    }

    /// <summary>Scene unload: everything leaves.</summary>
    internal void Clear()
    {
        foreach (var link in _links) Forget(link);
        _links.Clear();
        _homeless.Clear();
        _contacts.Clear();
        _sim = NewSimulation();
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (_filteredBy != _matrix || _filteredVersion != _matrix.Version) Refilter();
        if (_homeless.Count > 0) House();
        for (var i = 0; i < _links.Count; i++) TakeTransform(_links[i]);
        var simStart = System.Diagnostics.Stopwatch.GetTimestamp();
        _sim.Step(dt);
        SimulationTicks += System.Diagnostics.Stopwatch.GetTimestamp() - simStart;
        SimulationSteps++;
        _contacts.Age();
        SortDeepestFirst();
        for (var i = 0; i < _links.Count; i++) GiveTransform(_links[i]);
        Dispatch();
    }

    /// <summary>Before the step: activity, enabled colliders and any move made by code.</summary>
    private void TakeTransform(BodyLink link)
    {
        var obj = link.Owner;
        var active = obj.Scene is not null && !obj.IsDestroyed;
        var depth = 0;
        // One walk up the family gives the activity, the depth and the transform's version.
        var version = 0;
        for (var o = obj; o is not null; o = o.Parent)
        {
            depth++;
            if (!o.ActiveSelf) active = false;
            version += o.OwnTransformVersion;
        }
        link.Depth = depth;
        if (link.Body is { } body && (!body.Enabled || body.IsRemoved)) active = false;

        var native = link.Native;
        var waking = active && !native.Enabled;
        if (native.Enabled != active) native.Enabled = active;
        if (!active) return;

        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var wanted = c.Enabled && !c.IsRemoved;
            if (wanted == c.Fixture is not null) continue;
            if (wanted) Build(c);
            else Unbuild(c, carry: false);
        }

        if (version == link.SyncedVersion && obj.Parent == link.SyncedParent)
        {
            // Walls without a Body never move but by code; only bodies keep a path.
            if (link.Body is not null)
            {
                var now = obj.Position2;
                link.TwoStepsBefore = waking ? now : link.StepBefore;
                link.StepBefore = now;
            }
            return;
        }
        var moved = obj.Position2;
        link.StepBefore = link.TwoStepsBefore = moved;
        link.SyncedVersion = version;
        link.SyncedParent = obj.Parent;
        var scale = ScaleOf(obj);
        if (scale != link.Scale)
        {
            link.Scale = scale;
            // A punch changes the scale every step: the shapes are changed where they are, and
            // the transform set below moves their broad-phase boxes and finds new neighbours.
            var reshaped = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].Fixture is not { } fixture) continue;
                Reshape(colliders[i], fixture);
                colliders[i].ReshapedForStep = SimulationSteps + 1;
                reshaped = true;
            }
            if (reshaped)
            {
                native.ResetMassData();
                ApplyMass(link);
            }
        }
        var p = obj.Position;
        native.SetTransform(new AetherVector2(p.X, p.Y), obj.Rotation * DegreesToRadians);
    }

    /// <summary>
    /// After the step: the transform goes where the body went. Deepest first, so a child body
    /// moved with its parent's write follows the parent at the next step, as a code move would.
    /// </summary>
    private static void GiveTransform(BodyLink link)
    {
        var native = link.Native;
        if (!native.Enabled || native.BodyType == AetherBodyType.Static) return;
        var obj = link.Owner;
        var p = native.Position;
        var current = obj.Position;
        if (current.X != p.X || current.Y != p.Y) obj.Position = new Vector3(p.X, p.Y, current.Z);
        link.SyncedVersion = obj.TransformVersion;
    }

    /// <summary>
    /// The bodies that moved in the last step and have not been moved by code since, each with
    /// how far from where it stands it is drawn <paramref name="stepsBack"/> steps back along
    /// its path (0 now, 1 before the last step, 2 before the one ahead of it).
    /// </summary>
    internal void CollectDrawShifts(float stepsBack, Dictionary<SceneObject, Vector2> into)
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var native = link.Native;
            if (!native.Enabled || native.BodyType == AetherBodyType.Static) continue;
            var obj = link.Owner;
            if (obj.TransformVersion != link.SyncedVersion || obj.Parent != link.SyncedParent) continue;
            var now = obj.Position2;
            var at = stepsBack <= 1f
                ? Vector2.Lerp(now, link.StepBefore, stepsBack)
                : Vector2.Lerp(link.StepBefore, link.TwoStepsBefore, stepsBack - 1f);
            var shift = at - now;
            if (shift != Vector2.Zero) into[obj] = shift;
        }
    }

    private void SortDeepestFirst()
    {
        // Insertion sort: stable, allocation-free and linear on the usual, already sorted list.
        for (var i = 1; i < _links.Count; i++)
        {
            var item = _links[i];
            var j = i - 1;
            while (j >= 0 && _links[j].Depth < item.Depth)
            {
                _links[j + 1] = _links[j];
                j--;
            }
            _links[j + 1] = item;
        }
    }

    private void Dispatch()
    {
        try
        {
            // A handler may load a scene at once, which empties the list.
            for (var i = 0; i < _contacts.BeganCount; i++)
            {
                var began = _contacts.BeganAt(i);
                Deliver(began.A.Owner, began.B.Owner, began.IsTrigger);
                Deliver(began.B.Owner, began.A.Owner, began.IsTrigger);
            }
        }
        finally
        {
            _contacts.ClearBegan();
        }
    }

    private static void Deliver(SceneObject self, SceneObject other, bool isTrigger)
    {
        // An object destroyed by an earlier handler of this step is still here until the end
        // of the frame and still hears of its contacts.
        if (self.IsDestroyed) return;
        var contact = new Contact(self, other, isTrigger);
        var components = self.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            if (isTrigger) c.OnTriggerEnter(contact);
            else c.OnCollisionEnter(contact);
        }
    }

    // ---------------------------------------------------------------- contacts

    private bool OnBegin(AetherContact contact)
    {
        _contacts.Begin((BoxCollider)contact.FixtureA.Tag, (BoxCollider)contact.FixtureB.Tag);
        return true;
    }

    private void OnPreSolve(AetherContact contact, ref AetherManifold oldManifold)
    {
        if (((BoxCollider)contact.FixtureA.Tag).IsTrigger || ((BoxCollider)contact.FixtureB.Tag).IsTrigger)
            contact.Enabled = false;
    }

    private void OnEnd(AetherContact contact)
    {
        var a = (BoxCollider)contact.FixtureA.Tag;
        var b = (BoxCollider)contact.FixtureB.Tag;
        // A touch that a shape changed before this step ends is carried, as one ended by
        // rebuilding the shape would be: a punch's swings do not report it again and again.
        var step = SimulationSteps + 1;
        _contacts.End(a, b, carry: _contacts.CarryEnds || a.ReshapedForStep == step || b.ReshapedForStep == step);
    }

    /// <summary>
    /// A collider without a Body under an object with one would otherwise be a static wall
    /// inside its own parent; it moves with the family and does not touch it.
    /// </summary>
    private static bool MayTouch(Fixture fixtureA, Fixture fixtureB)
    {
        // The bodies that stock the contact store are no one's and touch nothing.
        if (fixtureA.Body.Tag is not BodyLink a || fixtureB.Body.Tag is not BodyLink b) return false;
        if (a.Body is null && IsBelow(a.Owner, b.Owner)) return false;
        if (b.Body is null && IsBelow(b.Owner, a.Owner)) return false;
        return true;
    }

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---------------------------------------------------------------- bodies and fixtures

    private BodyLink CreateLink(SceneObject obj, Body? body)
    {
        var type = body?.Type ?? BodyType.Static;
        var p = obj.Position;
        var native = _sim.CreateBody(new AetherVector2(p.X, p.Y), obj.Rotation * DegreesToRadians, ToAether(type));
        native.FixedRotation = true;
        // A sleeping body would miss a static wall moved onto it by code.
        native.SleepingAllowed = false;
        if (body is not null)
        {
            native.LinearDamping = body.LinearDrag;
            if (type != BodyType.Static) native.LinearVelocity = ToAether(body.Velocity);
        }
        var link = new BodyLink(this, obj, body, native)
        {
            StepBefore = new Vector2(p.X, p.Y),
            TwoStepsBefore = new Vector2(p.X, p.Y),
            SyncedVersion = obj.TransformVersion,
            SyncedParent = obj.Parent,
            Scale = ScaleOf(obj),
        };
        native.Tag = link;
        obj.LayerChanged += _onLayerChanged;
        _links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link, bool carry)
    {
        _links.Remove(link);
        Forget(link);
        _contacts.CarryEnds = carry;
        // The simulation keeps removed bodies and fixtures in arrays it reuses (its tree's free
        // nodes, its solver's stacks); untagged, they no longer hold the objects that went. The
        // tags are read by the contacts that end as the body leaves, so they go after.
        _leaving.Clear();
        foreach (var fixture in link.Native.FixtureList) _leaving.Add(fixture);
        try { _sim.Remove(link.Native); }
        finally { _contacts.CarryEnds = false; }
        foreach (var fixture in _leaving) fixture.Tag = null;
        _leaving.Clear();
        link.Native.Tag = null;
    }

    private void Forget(BodyLink link)
    {
        link.Owner.LayerChanged -= _onLayerChanged;
        foreach (var c in link.Colliders)
        {
            c.Link = null;
            c.Fixture = null;
        }
        link.Colliders.Clear();
        if (link.Body is { } body && body.Link == link) body.Link = null;
    }

    private static BodyLink? StaticLinkOf(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is BoxCollider { Link: { Body: null } link }) return link;
        return null;
    }

    private void Attach(BoxCollider collider, BodyLink link)
    {
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        collider.Link = link;
        link.Colliders.Add(collider);
        if (collider.Enabled && !collider.IsRemoved) Build(collider);
    }

    private void Detach(BoxCollider collider)
    {
        var link = collider.Link;
        if (link is null) return;
        Unbuild(collider, carry: false);
        link.Colliders.Remove(collider);
        collider.Link = null;
        if (link.Body is null && link.Colliders.Count == 0) RemoveLink(link, carry: false);
    }

    private void Move(BoxCollider collider, BodyLink link)
    {
        var old = collider.Link;
        if (old is not null)
        {
            Unbuild(collider, carry: true);
            old.Colliders.Remove(collider);
            collider.Link = null;
            if (old.Body is null && old.Colliders.Count == 0) RemoveLink(old, carry: false);
        }
        Attach(collider, link);
    }

    private void House()
    {
        for (var i = 0; i < _homeless.Count; i++)
        {
            var c = _homeless[i];
            if (c.Link is null && c.IsAwake && !c.IsRemoved && !c.Owner.IsDestroyed) Add(c);
        }
        _homeless.Clear();
    }

    private void Build(BoxCollider collider)
    {
        var link = collider.Link!;
        var (width, height, offset) = BoxOf(collider, link.Scale);
        var fixture = link.Native.CreateRectangle(width, height, 1f, offset);
        fixture.Tag = collider;
        // Triggers are solid to Aether and switched off in PreSolve each step: Aether's sensor
        // overlap test allocates for every touching pair every step.
        fixture.IsSensor = false;
        // Top-down: walking along a wall should not stick to it.
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        Filter(collider, fixture);
        collider.Fixture = fixture;
        ApplyMass(link);
    }

    /// <summary>The box's sides and centre on its body, at a world scale.</summary>
    private static (float Width, float Height, AetherVector2 Offset) BoxOf(BoxCollider collider, Vector2 scale) =>
        (MathF.Max(MathF.Abs(collider.Size.X * scale.X), MinBoxSide),
         MathF.Max(MathF.Abs(collider.Size.Y * scale.Y), MinBoxSide),
         new AetherVector2(collider.Offset.X * scale.X, collider.Offset.Y * scale.Y));

    /// <summary>
    /// Gives a built box the size its collider now has, in place: the fixture, its contacts and
    /// its touches stay, and no garbage is made. Each corner is worked out as a new box's would
    /// be (half a side either way of the centre), and the edge normals and mass as the
    /// simulation works them out for a new shape, so the shape is the one a rebuild would make.
    /// </summary>
    private static void Reshape(BoxCollider collider, Fixture fixture)
    {
        var (width, height, offset) = BoxOf(collider, collider.Link!.Scale);
        var shape = (PolygonShape)fixture.Shape;
        var corners = shape.Vertices;
        var centre = AetherVector2.Zero;
        for (var i = 0; i < corners.Count; i++) centre += corners[i];
        centre *= 1f / corners.Count;
        var half = new AetherVector2(width / 2, height / 2);
        // The simulation orders a box's corners its own way; each keeps its place in that order.
        for (var i = 0; i < corners.Count; i++)
        {
            var corner = corners[i];
            var x = corner.X < centre.X ? -half.X : half.X;
            var y = corner.Y < centre.Y ? -half.Y : half.Y;
            corners[i] = new AetherVector2(x, y) + offset;
        }
        var normals = shape.Normals;
        for (var i = 0; i < corners.Count; i++)
        {
            var edge = corners[i + 1 < corners.Count ? i + 1 : 0] - corners[i];
            var normal = new AetherVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works out the shape's mass, centroid and inertia again.
        shape.Density = shape.Density;
    }

    private void Unbuild(BoxCollider collider, bool carry)
    {
        var fixture = collider.Fixture;
        if (fixture is null) return;
        collider.Fixture = null;
        var link = collider.Link!;
        _contacts.CarryEnds = carry;
        try { link.Native.Remove(fixture); }
        finally { _contacts.CarryEnds = false; }
        fixture.Tag = null;
        ApplyMass(link);
    }

    /// <summary>A new size or offset: the shape is made anew, touches under way carry on.</summary>
    internal void Rebuild(BoxCollider collider)
    {
        if (collider.Fixture is null) return;
        Unbuild(collider, carry: true);
        Build(collider);
    }

    internal void ApplyType(BodyLink link, BodyType type)
    {
        _contacts.CarryEnds = true;
        try { link.Native.BodyType = ToAether(type); }
        finally { _contacts.CarryEnds = false; }
        ApplyMass(link);
    }

    internal static void ApplyMass(BodyLink link)
    {
        if (link.Native.BodyType == AetherBodyType.Dynamic) link.Native.Mass = link.Body?.Mass ?? 1f;
    }

    // ---------------------------------------------------------------- layers

    private void OnLayerChanged(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is BoxCollider { Fixture: { } fixture } collider) Filter(collider, fixture);
    }

    private void Filter(BoxCollider collider, Fixture fixture)
    {
        var layer = collider.Owner.Layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)(int)_matrix.MaskOf(layer);
    }

    private void Refilter()
    {
        foreach (var link in _links)
            foreach (var c in link.Colliders)
                if (c.Fixture is { } fixture) Filter(c, fixture);
        _filteredBy = _matrix;
        _filteredVersion = _matrix.Version;
    }

    // ---------------------------------------------------------------- conversions

    private AetherWorld NewSimulation()
    {
        var sim = new AetherWorld(AetherVector2.Zero);
        StockContacts(sim);
        sim.ContactManager.BeginContact = _onBegin;
        sim.ContactManager.EndContact = _onEnd;
        sim.ContactManager.PreSolve = _onPreSolve;
        sim.ContactManager.ContactFilter = _filter;
        return sim;
    }

    /// <summary>
    /// The simulation keeps the contacts it is done with for the next pairs, but starts with
    /// none, so each time more are in use than ever before (a burst of stars meeting a crowd)
    /// it would make them mid-game. A row of small boxes that met one wide box once leaves that
    /// many in store. The two bodies stay, still and far off (both static, they never pair
    /// again): removed, they would hand their broad-phase ids back, and the town's colliders
    /// would take those in another order, which is the order touches begin in within a step.
    /// </summary>
    private static void StockContacts(AetherWorld sim)
    {
        var far = new AetherVector2(-1e4f, -1e4f);
        var wide = sim.CreateBody(far, 0f, AetherBodyType.Static);
        wide.CreateRectangle(StockedContacts * 0.5f + 1f, 1f, 1f, AetherVector2.Zero);
        var row = sim.CreateBody(far, 0f, AetherBodyType.Dynamic);
        for (var i = 0; i < StockedContacts; i++)
            row.CreateRectangle(0.05f, 0.05f, 1f, new AetherVector2((i - StockedContacts / 2) * 0.5f, 0f));
        // One step finds the pairs, one contact for each small box, and solves them all at once,
        // which sizes the solver's own lists for that many too. Turning the row static ends
        // them, and they go into the store. No callback of ours is set yet to hear of any.
        sim.Step(GameClock.FixedDeltaTime);
        row.BodyType = AetherBodyType.Static;
    }

    // Well over the most the town has at once (about forty), so play does not make more.
    private const int StockedContacts = 128;

    private static Vector2 ScaleOf(SceneObject obj)
    {
        var s = obj.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };

    internal static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);
}
