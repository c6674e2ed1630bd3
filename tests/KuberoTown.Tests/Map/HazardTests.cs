using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Map;

/// <summary>The pond banks, the pit, the star curtains and the cleaner, touched by real bodies.</summary>
public class HazardTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly FixtureTown _town = new();

    public void Dispose() => _town.Dispose();

    private World Scene(Vector2 start, params int[] worn) =>
        TownScene.Load(_town.NewWorld(), start, body: true, streamer: false, dress: p => p.GetComponent<FakeLook>()!.Worn.UnionWith(worn));

    private static SceneObject Walker(World world, string name, string tag, Vector2 at, Vector2 velocity, float size = 0.7f)
    {
        var obj = world.Scene!.Add(new SceneObject(name) { Tag = tag, LocalPosition = new Vector3(at, 0f) });
        obj.AddComponent(new Body { Type = BodyType.Dynamic });
        obj.AddComponent(new BoxCollider { Size = new Vector2(size) });
        obj.AddComponent(new TestWalker { Velocity = velocity });
        return obj;
    }

    public static TheoryData<string, float, float, int, string?> Crossings => new()
    {
        // bank, bank x, start x, item worn (0: none), swimmer picture (null: no crossing)
        { "CrossWater_1", 0.8f, -0.5f, 0, null },
        { "CrossWater_1", 0.8f, -0.5f, 11, "Images/Heroine/Swim_0" },
        { "CrossWater_1", 0.8f, -0.5f, 18, "Images/Heroine/Swim_1" },
        { "CrossWater_2", 3.1f, 4.5f, 11, "Images/Heroine/Swim_0" },
        { "CrossWater_2", 3.1f, 4.5f, 18, "Images/Heroine/Swim_1" },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_bank_lets_her_swim_across_only_in_a_swimsuit(string bank, float bankX, float startX, int item, string? picture)
    {
        var world = Scene(new Vector2(startX, 36.8f), item);
        world.RunScript($"spawn {bank} {bankX.ToString(System.Globalization.CultureInfo.InvariantCulture)} 36.8\n");
        var player = world.Player();
        var west = bank == "CrossWater_1";
        player.GetComponent<TestWalker>()!.Velocity = new Vector2(west ? 1.5f : -1.5f, 0f);
        var swimmer = world.Scene!.FindIncludingInactive(MapPlaceables.SwimmerName)!;

        var frames = 0;
        while (world.Time.TimeScale > 0f && frames++ < 180) world.Frame(Frame);
        if (picture is null)
        {
            // Three seconds of walking into the bank: stopped in front of it, nothing else.
            Assert.Equal(1f, world.Time.TimeScale);
            Assert.True(player.ActiveSelf);
            Assert.InRange(player.Position.X, bankX - 0.1f - 0.35f - 0.05f, bankX - 0.1f - 0.35f + 0.02f);
            Assert.False(swimmer.ActiveSelf);
            return;
        }

        Assert.False(player.ActiveSelf);
        Assert.True(swimmer.ActiveSelf);
        var r = swimmer.GetComponent<SpriteRenderer>()!;
        Assert.Equal((picture, west, west ? -45f : 45f), (r.Sprite!.Path, r.FlipX, swimmer.Rotation));
        var swimFrom = swimmer.Position.X;
        Assert.Equal(player.Position.X, swimFrom, 3);

        // 2.5 s of real time while game time stands still.
        var paused = 0;
        while (world.Time.TimeScale == 0f && paused++ < 400) world.Frame(Frame);
        Assert.InRange(paused, 149, 151);
        Assert.True(player.ActiveSelf);
        Assert.False(swimmer.ActiveSelf);
        var landing = west ? new Vector2(3.6f, 36.8f) : new Vector2(0.3f, 36.8f);
        Assert.True(Vector2.Distance(landing, player.Position2) < 1e-3f, $"landed at {player.Position}");
        Assert.Equal(swimFrom + (west ? 2.8f : -2.8f), swimmer.Position.X, 3);
    }

    public static TheoryData<string, string, bool> PitVisitors => new()
    {
        { "Man", "Enemy", true },
        { "Man", "EnemyGroup", true },
        { "Man", "Ally", true },
        { "Man", "AllyGroup", true },
        { "Man", "Boss", false },
        { HeroineLink.PlayerName, "Player", false },
    };

    [Theory]
    [MemberData(nameof(PitVisitors))]
    public void The_pit_swallows_men_with_a_siren_and_a_happy_face(string name, string tag, bool falls)
    {
        var world = Scene(new Vector2(20f, 20f));
        world.RunScript("spawn PitFall2 27.8 27.6\n");
        var pit = world.Scene!.Find("PitFall2")!.GetComponent<SpriteRenderer>()!;
        SceneObject visitor;
        if (name == HeroineLink.PlayerName)
        {
            visitor = world.Player();
            visitor.Position = new Vector3(26.5f, 27.6f, 0f);
            visitor.GetComponent<TestWalker>()!.Velocity = new Vector2(1.5f, 0f);
        }
        else visitor = Walker(world, name, tag, new Vector2(26.5f, 27.6f), new Vector2(1.5f, 0f), 0.75f);

        // The pit's edge is 0.4 away: a third of a second's walk; a second and a half is plenty.
        for (var i = 0; i < 90 && !visitor.IsDestroyed; i++) world.Frame(Frame);
        var sounds = world.Audio.TakePlayed();
        var faces = world.Player().GetComponent<FakeLook>()!.HappyFaces;
        if (!falls)
        {
            Assert.False(visitor.IsDestroyed);
            Assert.Equal(("Images/Map/pitFall", 0), (pit.Sprite!.Path, faces));
            Assert.DoesNotContain(PitFall2.SirenSE, sounds);
            return;
        }
        Assert.True(visitor.IsDestroyed);
        Assert.Equal(1, faces);
        Assert.Equal([PitFall2.SirenSE], sounds);
        Assert.Equal("Images/mapPitFall2", pit.Sprite!.Path);

        // Back to the open pit after a second of real time, even with game time stopped.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 55; i++) world.Frame(Frame);
        Assert.Equal("Images/mapPitFall2", pit.Sprite!.Path);
        for (var i = 0; i < 10; i++) world.Frame(Frame);
        Assert.Equal("Images/Map/pitFall", pit.Sprite!.Path);
    }

    [Fact]
    public void A_star_curtain_removes_stars_and_lets_walkers_through()
    {
        var world = Scene(new Vector2(1.5f, 5f));
        world.RunScript("spawn LongCollider 3.2 5\n");
        var player = world.Player();
        player.GetComponent<TestWalker>()!.Velocity = new Vector2(1.5f, 0f);
        // Stars and this man are on the layer that passes through the heroine; the curtain spans y 4.5..5.5.
        var star = Walker(world, LongCollider.StarName, SceneObject.Untagged, new Vector2(1.5f, 5.35f), new Vector2(3f, 0f), 0.3f);
        star.Layer = 11;
        var man = Walker(world, "Man", "Ally", new Vector2(1.5f, 4.6f), new Vector2(1.5f, 0f), 0.75f);
        man.Layer = 11;
        for (var i = 0; i < 120; i++) world.Frame(Frame);
        Assert.True(star.IsDestroyed);
        Assert.False(man.IsDestroyed);
        Assert.True(player.Position.X > 3.6f && man.Position.X > 3.6f, $"heroine at {player.Position}, man at {man.Position}");
    }

    [Fact]
    public void The_cleaner_clears_talk_pictures_once_in_its_first_frame_then_goes()
    {
        var world = Scene(new Vector2(0f, 0f));
        var scene = world.Scene!;
        var left = new[] { "Insert0", "Insert1" }.Select(n => scene.Add(new SceneObject(n) { Tag = DestroyObjIfNoUI.DestroyTag })).ToArray();
        var keeper = scene.Add(new SceneObject("Keeper"));
        world.RunScript("spawn DestroyObjIfNoUI 0 0\nframes 1\n");
        Assert.All(left, o => Assert.True(o.IsDestroyed));
        Assert.False(keeper.IsDestroyed);
        var cleaner = scene.Find(nameof(DestroyObjIfNoUI))!;
        Assert.Empty(cleaner.Components);

        var later = scene.Add(new SceneObject("Later") { Tag = DestroyObjIfNoUI.DestroyTag });
        world.RunScript("frames 5\n");
        Assert.False(later.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, -1)]
    public void A_chunk_set_up_lifts_every_medal_above_the_ground_while_she_wears_the_glasses(bool glasses, int order)
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2f), dress: p => { if (glasses) p.GetComponent<FakeLook>()!.Worn.Add(Map_Creater.MedalGlassesItem); });
        var spawned = world.Scene!.Instantiate(Placeables.Find(world, nameof(TestStand))!, new Vector3(12, 3, 0));
        spawned.Tag = "Medal";
        world.Frame(Frame);
        Assert.Equal(order, world.Scene.Find("Medal_3Hiding")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Every medal of the scene, not only the chunk's own.
        Assert.Equal(glasses ? 2 : 4, spawned.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
