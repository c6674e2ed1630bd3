/*
 * Drives the game headless to a named screen by script, then has TextContrast compose what is
 * drawn there and rate each text. A theory row gives the scene, the script and one text that must
 * be showing, so a script that ends on the wrong screen fails instead of passing on other texts.
 * The second theory needs no script: it instantiates a prefab and works out the contrast from the
 * plate's and the text's colours alone, over a black and a white map.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Flow;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Desktop;

/// <summary>Every text of every screen reads: at least 4.5:1 against what is drawn behind it.</summary>
public class TextContrastTests
{
    /// <summary>
    /// Four taps on the talk window, each given two frames to act, close the welcome talk. The
    /// string ends in a line break so that a row can append its own commands directly.
    /// </summary>
    private const string PastWelcome = "wait 1.5\ntap TalkWindow\nframes 2\ntap TalkWindow\nframes 2\ntap TalkWindow\nframes 2\ntap TalkWindow\nframes 2\n";

    /// <summary>
    /// Each row holds a label for failure messages, the scene, the script and the expected text.
    /// That text is compared whole with a text's plain content, so line breaks and full-width signs
    /// must match exactly.
    /// </summary>
    public static TheoryData<string, string, string, string> Screens => new()
    {
        { "title", "Opening", "wait 4", "スタート" },
        { "episode menu", "Opening", "wait 4\ntap ButtonEpisode\nframes 2", "エピソード" },
        { "ending", "Ending", "wait 2", "ゲームクリア！" },
        { "welcome talk", MainScene.Name, "wait 1.5", "しんせつガール" },
        { "town HUD", MainScene.Name, PastWelcome + "wait 0.5", "50" },
        { "option menu", MainScene.Name, PastWelcome + "wait 1.5\ntap ButtonOption\nframes 2", "動画で1000円＋逃げ足" },
        { "wardrobe", MainScene.Name, PastWelcome + "tap ButtonFace\nframes 2", "ボブ黒\nこの街ではNG" },
        { "game over", MainScene.Name, PastWelcome + "set Runaway 0\nspawn EnemyAuto_Enemy 5.5 2.3\nwait 3", "つづける\n−1000円" },
        { "a shop's question", MainScene.Name, PastWelcome + "set Money 5000\nspawn Item_27_Money 5.5 2\nframes 10", "YES" },
        { "a purchase pop-up", MainScene.Name, PastWelcome + "set Money 5000\nspawn Item_27_Money 5.5 2\nframes 10\ntap ButtonYes\nwait 0.3", "保護色タイトスカート\nGET!" },
        { "an epilogue page", "Ending", "wait 6\ntap ButtonEpisode_0\nframes 3", "よっ、待ってたぜ！\n遊園地のチケット、\n2枚取っといたから。" },
        { "settings panel", MainScene.Name, PastWelcome + "wait 1.5\ntap ButtonOption\nframes 2\ntap ButtonSettings\nframes 2", "設定" },
        { "break screen", MainScene.Name, PastWelcome + "wait 1.5\ntap ButtonOption\nframes 2\ntap ButtonAd\nframes 2", "ひと休み" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_the_screen_has_enough_contrast_with_what_is_behind_it(string screen, string scene, string script, string shows)
    {
        // The town over its real maps, where the welcome talk opens at the start.
        using var town = scene == MainScene.Name ? new TownRun(realMaps: true) : null;
        // Exactly one of the two runs exists, chosen by the scene name; a using on null disposes
        // nothing.
        using var flow = town is null ? new FlowRun(scene) : null;
        var world = town?.World ?? flow!.World;
        if (town is not null) town.Script(script);
        else flow!.Script(script);
        using var contrast = new TextContrast();
        var texts = contrast.Measure(world.Scene!);
        // A ratio of exactly 4.5 passes. A text with no pixels on the canvas has an infinite
        // ratio, so it is never counted as poor.
        var poor = texts.Where(t => t.Ratio < TextContrast.Needed).ToList();
        Assert.True(poor.Count == 0, $"{screen}: {poor.Count} of {texts.Count} texts under {TextContrast.Needed}:1\n" + string.Join('\n', poor));
        // The screen under test is the one showing.
        Assert.True(texts.Any(t => t.Text == shows), $"{screen}: \"{shows}\" is not shown: " + string.Join(", ", texts));
    }

    /// <summary>The texts drawn over the map sit on plates of their own: over a black and over a white map they read.</summary>
    [Theory]
    [InlineData("Prefabs/HitGuid", "the hit marker")]
    [InlineData("Prefabs/MarkUpOneWard", "a man's bubble")]
    public void A_text_over_the_map_reads_on_its_plate_whatever_the_map_shows(string template, string what)
    {
        using var run = new FlowRun(MainScene.Name);
        var obj = run.Scene.Instantiate(run.World.Resources.LoadTemplate(template)!);
        var text = obj.GetComponentInChildren<UiText>()!;
        // The plate: the nearest image at or above the text.
        UiImage? plate = null;
        // The walk starts at the text's own object but passes over any image there, so the plate
        // is the closest ancestor's.
        for (var o = text.Owner; o is not null && plate is null; o = o.Parent)
            if (o != text.Owner) plate = o.GetComponent<UiImage>();
        Assert.NotNull(plate);
        foreach (var map in new[] { 0f, 1f })
        {
            // Blends the plate's colour over the map by its alpha: a channel of 1 at alpha 0.8
            // gives 0.8 over black and 1 over white. The plate's sprite and the text's own alpha
            // play no part.
            var a = plate!.Color.A;
            float Over(float c) => c * a + map * (1f - a);
            var ground = TextContrast.Luminance(Over(plate.Color.R), Over(plate.Color.G), Over(plate.Color.B));
            var ratio = TextContrast.Ratio(TextContrast.Luminance(text.Color), ground);
            Assert.True(ratio >= TextContrast.Needed, $"{what} over a {(map == 0f ? "black" : "white")} map: {ratio:0.00}:1");
        }
    }
}
