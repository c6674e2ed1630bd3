using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Map;

/// <summary>
/// The pond banks, the pit, the star curtains and the cleaner, touched by real bodies: the
/// game's own heroine walked by her pad, men and stars that walk into them.
/// </summary>
public class HazardTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The real heroine at a place, in the given clothes, with the sound table; no chunks.</summary>
    private static GameTestWorld Town(Vector2 start, string equip = "0, 6, 13") => new(scene =>
    {
        Sound.Create(scene);
        var player = MainScene.Heroine(scene.World.Resources);
        player.LocalPosition = new Vector3(start, 0f);
        scene.Add(player);
        MapSetup.Register(scene.World);
    }, seedStore: s =>
    {
        s.SetString(Save_Key.KEY_EQITEM, equip);
        // No first-run gift: its welcome talk would stop the game.
        s.SetString(Save_Key.KEY_SPECIAL, "2");
    });

    private static SceneObject Walker(Scene scene, string name, string tag, Vector2 at, Vector2 velocity, float size, int layer = 0)
    {
        var obj = scene.Add(new SceneObject(name) { Tag = tag, LocalPosition = new Vector3(at, 0f), Layer = layer });
        obj.AddComponent(new Body { Type = BodyType.Dynamic });
        obj.AddComponent(new BoxCollider { Size = new Vector2(size) });
        obj.AddComponent(new TestWalker { Velocity = velocity });
        return obj;
    }

    private static Vector2 ToPlane(Vector3 p) => new(p.X, p.Y);

    private static void Spawn(World world, string cls, float x, float y) =>
        world.RunScript(FormattableString.Invariant($"spawn {cls} {x} {y}\n"));

    public static TheoryData<string, float, float, string, string?> Crossings => new()
    {
        // bank, bank x, start x, worn items, swimmer picture (null: no crossing)
        { "CrossWater_1", 0.8f, -0.5f, "0, 6, 13", null },
        { "CrossWater_1", 0.8f, -0.5f, "0, 11, 20", "Images/Heroine/Swim_0" },
        { "CrossWater_1", 0.8f, -0.5f, "0, 18, 20", "Images/Heroine/Swim_1" },
        { "CrossWater_2", 3.1f, 4.5f, "0, 11, 20", "Images/Heroine/Swim_0" },
        { "CrossWater_2", 3.1f, 4.5f, "0, 18, 20", "Images/Heroine/Swim_1" },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_bank_lets_her_swim_across_only_in_a_swimsuit(string bank, float bankX, float startX, string equip, string? picture)
    {
        using var town = Town(new Vector2(startX, 36.8f), equip);
        var world = town.World;
        Spawn(world, bank, bankX, 36.8f);
        var player = world.Player();
        var west = bank == "CrossWater_1";
        var manager = player.GetComponent<PlayerManager>()!;
        if (west) manager.PushRightButton(); else manager.PushLeftButton();
        var swimmer = world.Scene!.FindIncludingInactive(CrossWater.SwimmerName)!;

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
        manager.ReleaseMoveButton();
        var paused = 0;
        while (world.Time.TimeScale == 0f && paused++ < 400) world.Frame(Frame);
        Assert.InRange(paused, 149, 151);
        Assert.True(player.ActiveSelf);
        Assert.False(swimmer.ActiveSelf);
        var landing = west ? new Vector2(3.6f, 36.8f) : new Vector2(0.3f, 36.8f);
        Assert.True(Vector2.Distance(landing, player.Position2) < 1e-3f, $"landed at {player.Position}");
        Assert.Equal(swimFrom + (west ? 2.8f : -2.8f), swimmer.Position.X, 3);
        // A window draws her on the far bank at once, never sliding there from the water's edge.
        for (var i = 0; i < 3; i++)
        {
            world.Drawn.Prepare(1f);
            Assert.True(Vector2.Distance(landing, ToPlane(world.Drawn.PositionOf(player))) < 1e-3f, $"drawn at {world.Drawn.PositionOf(player)}");
            world.Frame(Frame);
        }
    }

    public static TheoryData<string, bool> PitVisitors => new()
    {
        { "Enemy", true },
        { "EnemyGroup", true },
        { "Ally", true },
        { "AllyGroup", true },
        { "Boss", false },
        { "EnemyNoAuto", false },
        { PlayerManager.Player, false },
    };

    [Theory]
    [MemberData(nameof(PitVisitors))]
    public void The_pit_swallows_men_with_a_siren_and_a_happy_face(string tag, bool falls)
    {
        using var town = Town(new Vector2(20f, 20f));
        var world = town.World;
        Spawn(world, nameof(PitFall2), 27.8f, 27.6f);
        var pit = world.Scene!.Find(nameof(PitFall2))!.GetComponent<SpriteRenderer>()!;
        var player = world.Player();
        var face = player.GetChild(Heroine.FaceChild).GetComponent<SpriteRenderer>()!;
        SceneObject visitor;
        if (tag == PlayerManager.Player)
        {
            visitor = player;
            player.Position = new Vector3(26.5f, 27.6f, 0f);
            player.GetComponent<PlayerManager>()!.PushRightButton();
        }
        else visitor = Walker(world.Scene, "Man", tag, new Vector2(26.5f, 27.6f), new Vector2(1.5f, 0f), 0.75f);
        world.Audio.TakePlayed();

        // The pit's edge is 0.4 away: a third of a second's walk; a second and a half is plenty.
        for (var i = 0; i < 90 && !visitor.IsDestroyed; i++) world.Frame(Frame);
        var sounds = world.Audio.TakePlayed();
        if (!falls)
        {
            Assert.False(visitor.IsDestroyed);
            Assert.Equal("Images/Map/pitFall", pit.Sprite!.Path);
            Assert.DoesNotContain(nameof(Sound.SirenSE), sounds);
            Assert.NotEqual("Images/Heroine/Face_7", face.Sprite?.Path);
            return;
        }
        Assert.True(visitor.IsDestroyed);
        Assert.Equal([nameof(Sound.SirenSE)], sounds);
        Assert.Equal("Images/mapPitFall2", pit.Sprite!.Path);
        Assert.Equal("Images/Heroine/Face_7", face.Sprite!.Path);

        // Back to the open pit after a second of real time, even with game time stopped.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 55; i++) world.Frame(Frame);
        Assert.Equal("Images/mapPitFall2", pit.Sprite!.Path);
        for (var i = 0; i < 10; i++) world.Frame(Frame);
        Assert.Equal("Images/Map/pitFall", pit.Sprite!.Path);
        world.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_star_curtain_removes_stars_and_lets_walkers_through()
    {
        using var town = Town(new Vector2(1.5f, 5f));
        var world = town.World;
        var scene = world.Scene!;
        Spawn(world, nameof(LongCollider), 3.2f, 5f);
        var player = world.Player();
        player.GetComponent<PlayerManager>()!.PushRightButton();
        // The curtain spans y 4.5..5.5; this man is on the layer that passes through the heroine.
        var star = Walker(scene, LongCollider.StarName, SceneObject.Untagged, new Vector2(1.5f, 5.35f), new Vector2(3f, 0f), 0.3f, TownLayers.Stars);
        var man = Walker(scene, "Man", "Ally", new Vector2(1.5f, 4.6f), new Vector2(1.5f, 0f), 0.75f, 11);
        for (var i = 0; i < 120; i++) world.Frame(Frame);
        Assert.True(star.IsDestroyed);
        Assert.False(man.IsDestroyed);
        Assert.True(player.Position.X > 3.6f && man.Position.X > 3.6f, $"heroine at {player.Position}, man at {man.Position}");
    }

    [Fact]
    public void The_cleaner_clears_stray_talk_pictures_once_in_its_first_frame_then_goes()
    {
        using var town = Town(new Vector2(0f, 0f));
        var world = town.World;
        var scene = world.Scene!;
        var closed = scene.Add(new SceneObject("ClosedWindow"));
        var left = new[] { "Insert0", "Insert1" }.Select(n => scene.Add(new SceneObject(n) { Tag = DestroyObjIfNoUI.DestroyTag }, closed)).ToArray();
        closed.SetActive(false);
        var open = scene.Add(new SceneObject("OpenWindow"));
        var shown = scene.Add(new SceneObject("Shown") { Tag = DestroyObjIfNoUI.DestroyTag }, open);
        var keeper = scene.Add(new SceneObject("Keeper"));
        world.RunScript("spawn DestroyObjIfNoUI 0 0\nframes 1\n");
        Assert.All(left, o => Assert.True(o.IsDestroyed));
        // A picture of the talk open now belongs to its page.
        Assert.False(shown.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        var cleaner = scene.Find(nameof(DestroyObjIfNoUI))!;
        Assert.Empty(cleaner.Components);

        var later = scene.Add(new SceneObject("Later") { Tag = DestroyObjIfNoUI.DestroyTag }, closed);
        world.RunScript("frames 5\n");
        Assert.False(later.IsDestroyed);
    }
}

/// <summary>The medal rule at chunk set-up, with the real heroine over the tests' chunk maps.</summary>
public class MedalOrderTests : IDisposable
{
    private readonly FixtureTown _town = new();

    public void Dispose() => _town.Dispose();

    [Theory]
    [InlineData("25, 6, 13", 2)]
    [InlineData("0, 6, 13", -200)]
    public void A_chunk_set_up_lifts_every_medal_above_the_ground_while_she_wears_the_glasses(string equip, int order)
    {
        var world = _town.NewWorld();
        world.Store.SetString(Save_Key.KEY_EQITEM, equip);
        world.Store.SetString(Save_Key.KEY_SPECIAL, "2");
        world.Scenes.Register("Medals", scene =>
        {
            var player = MainScene.Heroine(scene.World.Resources);
            scene.Add(player);
            MapSetup.Attach(scene, player);
        });
        world.LoadSceneNow("Medals");
        var spawned = world.Scene!.Instantiate(Placeables.Find(world, nameof(TestStand))!, new Vector3(12, 3, 0));
        spawned.Tag = "Medal";
        world.Frame(1f / 60f);
        Assert.Equal(order, world.Scene.Find("Medal_3Hiding")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Every medal of the scene, not only the chunk's own.
        Assert.Equal(order == 2 ? 2 : 4, spawned.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
