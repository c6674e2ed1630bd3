/*
 * Plays the title scene with scripted keys and taps and checks how Escape leads to, or away from,
 * the end of the run. The tests for NO and for the episode menu run in process on a FlowRun, where
 * they can read the scene, the focus and the world's QuitRequested flag. The tests for YES need a
 * run that really ends, so they go through QuitByKeys, which starts a WindowRun and judges it by
 * its exit code and printed output.
 */
using KuberoTown.Game;
using KuberoTown.Tests.Desktop;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

/// <summary>The title's way out: Escape asks "終了しますか？", YES ends the run (the window closes), NO and Escape go back.</summary>
public class QuitAskTests
{
    /// <summary>
    /// A missing talk window gives "", so a question that never opened fails as a text mismatch
    /// instead of a null reference.
    /// </summary>
    private static string Question(FlowRun run) => run.Scene.Find(Talk_UI.TalkWindowName)?.GetComponent<KuberoTown.Engine.UiText>()?.Text ?? "";

    [Theory]
    [InlineData("Escape")]
    [InlineData("GamePadB")]
    public void Escape_on_the_title_asks_and_the_back_keys_answer_no(string back)
    {
        using var run = new FlowRun(OpeningScene.Name);
        // The wait outlasts the logo's glide of about three seconds, so ButtonStart is active and
        // can take the focus back later.
        run.Script("wait 3.5\nkey Escape down\nkey Escape up\nframes 1");
        Assert.Equal(QuitAsk.Question, Question(run));
        Assert.Equal("ButtonYes", run.Dump().Str("focus"));
        run.Script("key Right down\nkey Right up");
        Assert.Equal("ButtonNo", run.Dump().Str("focus"));

        run.Script($"key {back} down\nkey {back} up\nframes 1");
        Assert.False(run.Active("TalkUI"));
        Assert.False(run.World.QuitRequested);
        Assert.Equal("ButtonStart", run.Dump().Str("focus"));
        // NO by its button does the same, and the title goes on.
        run.Script("key Escape down\nkey Escape up\nframes 1\ntap ButtonNo\nframes 1");
        Assert.False(run.Active("TalkUI"));
        Assert.False(run.World.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_episode_menu_first_and_asks_nothing_while_an_episode_is_read()
    {
        using var run = new FlowRun(OpeningScene.Name, s =>
        {
            // With all five flags won the episode buttons work, and episode 0 is already unlocked,
            // so tapping it opens its talk without a sale.
            s.SetString(Save_Key.KEY_BOSS, "True,True,True,True,True");
            s.SetString(Save_Key.KEY_EPISODE, "True,False,False,False,False");
        });
        run.Script("wait 3.5\ntap ButtonEpisode\nframes 1\nkey Escape down\nkey Escape up\nframes 1");
        Assert.False(run.Active(OpeningScene.EpisodeCanvasName));
        Assert.False(run.Active("TalkUI"));

        run.Script("tap ButtonEpisode\nframes 1\ntap ButtonEpisode_0\nframes 1\nkey Escape down\nkey Escape up\nframes 1");
        Assert.True(run.Active(EpisodeUi.TalkCanvasName));
        Assert.False(run.Active("TalkUI"));
    }

    [Fact]
    public void Yes_ends_a_headless_run_there_saving_nothing_more()
    {
        var (run, output) = QuitByKeys("Space", "--headless");
        // The run is disposed only after its save folder has been looked into.
        using (run) Assert.False(File.Exists(Path.Combine(run.SaveDir, "prefs.json")), output);
    }

    [WindowFact]
    public void Yes_closes_the_window() => QuitByKeys("Enter", "--mute").Run.Dispose();

    /// <summary>Escape and a confirm key on the title, then a dump that a run still going would print.</summary>
    private static (WindowRun Run, string Output) QuitByKeys(string confirm, string host)
    {
        var run = new WindowRun();
        // The closing dump is the probe: it prints only if the run outlives the answer.
        var (code, output) = run.Run($"wait 3.5\nkey Escape down\nkey Escape up\nframes 1\nkey {confirm} down\nkey {confirm} up\nframes 1\nwait 30\ndump",
            null, host, "--scene", "Opening");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("{\"frame\"", output);
        return (run, output);
    }
}
