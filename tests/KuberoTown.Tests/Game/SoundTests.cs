/*
 * Checks that Sound acts as one instance per scene, found through SingletonComponent for a given
 * world, and that Sound.Play takes its clip from that instance by a selector. The delegate given
 * to GameTestWorld builds the first scene; those registered by name are built on LoadSceneNow.
 * Playback is read from the world's audio record.
 */
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

public class SoundTests
{
    [Fact]
    public void One_sound_per_scene_carries_all_14_clips_and_a_second_one_removes_itself()
    {
        using var t = new GameTestWorld(s => { Sound.Create(s, "First"); Sound.Create(s, "Second"); });
        var first = t.Scene.Find("First")!.GetComponent<Sound>()!;
        Assert.Same(first, SingletonComponent<Sound>.InstanceIn(t.World));
        // The duplicate gives up only its Sound component; its object and AudioSource stay in the
        // scene, so Find still succeeds.
        Assert.Null(t.Scene.Find("Second")!.GetComponent<Sound>());
        Assert.NotNull(t.Scene.Find("Second")!.GetComponent<AudioSource>());

        // GetField sees only public fields, so each name in ClipNames must match a public field of
        // Sound exactly; a name without one throws here.
        var clips = Sound.ClipNames.Select(n => (AudioClip?)typeof(Sound).GetField(n)!.GetValue(first)).ToList();
        Assert.Equal(14, clips.Count);
        Assert.All(clips, c => Assert.NotNull(c));
        Assert.Equal(Sound.ClipNames, clips.Select(c => c!.Name));

        // Sound does not wait for game time.
        t.World.Time.TimeScale = 0f;
        Sound.Play(t.World, s => s.StarSE, 0.3f);
        Sound.Play(t.World, s => s.TalkSE);
        Assert.Equal(new[] { ("StarSE", 0.3f), ("TalkSE", 1f) }, t.World.Audio.Played.Select(p => (p.ClipName, p.Volume)));
        t.World.Time.TimeScale = 1f;
    }

    [Fact]
    public void After_a_scene_change_the_instance_is_the_new_scenes_and_a_scene_without_one_logs_an_error()
    {
        using var t = new GameTestWorld(s => Sound.Create(s, "Old"));
        var old = SingletonComponent<Sound>.InstanceIn(t.World);
        t.World.Scenes.Register("Next", s => Sound.Create(s, "New"));
        t.World.Scenes.Register("Silent", _ => { });

        t.World.LoadSceneNow("Next");
        var now = SingletonComponent<Sound>.InstanceIn(t.World);
        Assert.NotNull(now);
        Assert.NotSame(old, now);
        Assert.Equal("New", now!.Name);

        t.World.LoadSceneNow("Silent");
        Assert.Null(SingletonComponent<Sound>.InstanceIn(t.World));
        // Without an instance, Play records no clip and does not throw.
        Sound.Play(t.World, s => s.MoneySE);
        Assert.Empty(t.World.Audio.Played);
        // The same error twice: written once, then counted.
        Assert.Single(t.World.Log.Lines, l => l.StartsWith("error: Sound", StringComparison.Ordinal));
        t.World.Log.Close();
        Assert.Single(t.World.Log.Lines, l => l.StartsWith("error: … 1 more time: Sound", StringComparison.Ordinal));
    }
}
