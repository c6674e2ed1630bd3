/*
 * Checks that sounds played through an AudioSource reach the output device and the log of played
 * sounds under the right conditions. Setup loads a one-object scene and plugs in a
 * RecordingOutput, so each test can compare what was heard with what world.Audio logged. The two
 * differ on purpose: muting or removing the output silences a play but keeps it in the log, while
 * a disabled, inactive or unloaded source leaves no trace in either.
 */
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class AudioTests
{
    private const float Dt = 1f / 60f;

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<(string Name, float Volume)> Heard { get; } = new();
        public void Play(AudioClip clip, float volume) => Heard.Add((clip.Name, volume));
    }

    private static readonly AudioClip Talk = new("TalkSE", "content/Sounds/TalkSE.wav");
    private static readonly AudioClip Star = new("StarSE", "content/Sounds/StarSE.wav");
    private static readonly AudioClip Money = new("MoneySE", "content/Sounds/MoneySE.wav");

    private static (World World, AudioSource Source, RecordingOutput Output) Setup()
    {
        var world = new World();
        AudioSource? source = null;
        // The builder runs inside LoadSceneNow, which is what fills source before the tuple is
        // returned.
        world.Scenes.Register("Test", s => source = s.Add(new SceneObject("GameManager")).AddComponent<AudioSource>());
        world.LoadSceneNow("Test");
        var output = new RecordingOutput();
        world.Audio.Output = output;
        return (world, source!, output);
    }

    [Fact]
    public void Plays_are_logged_in_order_while_muting_only_silences_the_output()
    {
        var (world, source, output) = Setup();
        world.Frame(Dt);
        source.PlayOneShot(Star, 0.3f);
        source.PlayOneShot(Star, 0.3f); // one-shots overlap
        source.PlayOneShot(null);
        world.Time.TimeScale = 0f;      // a talk is open
        world.Frame(Dt);
        source.PlayOneShot(Talk);
        world.Audio.Muted = true;
        source.PlayOneShot(Money);

        Assert.Equal(new[] { ("StarSE", 0.3f), ("StarSE", 0.3f), ("TalkSE", 1f) }, output.Heard);
        // The last number is the frame count at the time of the play: 1 after the first Frame, 2
        // after the second. The null clip leaves no entry.
        Assert.Equal(
            new[] { new PlayedSound("StarSE", 0.3f, 1), new("StarSE", 0.3f, 1), new("TalkSE", 1f, 2), new("MoneySE", 1f, 2) },
            world.Audio.Played);
        Assert.Equal(new[] { "StarSE", "StarSE", "TalkSE", "MoneySE" }, world.Audio.TakePlayed());
        Assert.Empty(world.Audio.TakePlayed());
    }

    [Fact]
    public void A_source_that_is_switched_off_or_gone_with_its_scene_plays_nothing()
    {
        var (world, source, output) = Setup();
        source.Enabled = false;
        source.PlayOneShot(Talk);
        source.Enabled = true;
        source.Owner.SetActive(false);
        source.PlayOneShot(Talk);
        // Switched on again so that the next silent play can only be due to the scene change.
        source.Owner.SetActive(true);

        world.Scenes.Register("Other", _ => { });
        world.LoadSceneNow("Other");
        source.PlayOneShot(Talk);

        Assert.Empty(output.Heard);
        Assert.Empty(world.Audio.Played);
    }

    [Fact]
    public void Without_an_output_plays_are_still_logged_and_the_log_keeps_only_the_newest()
    {
        var (world, source, _) = Setup();
        world.Audio.Output = null;
        // Five Money plays come first, then MaxLogged Talk plays, so dropping the five oldest must
        // leave Talk alone.
        for (var i = 0; i < AudioSystem.MaxLogged + 5; i++) source.PlayOneShot(i < 5 ? Money : Talk);
        var names = world.Audio.TakePlayed();
        Assert.Equal(AudioSystem.MaxLogged, names.Count);
        Assert.All(names, n => Assert.Equal("TalkSE", n));
    }
}
