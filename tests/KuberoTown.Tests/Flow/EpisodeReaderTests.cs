using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

/// <summary>The epilogue reader covers the screen it opens over: on the title nothing of the title shows through it.</summary>
public class EpisodeReaderTests
{
    private const string AllWon = "True,True,True,True,True";
    private const string DimPath = "Images/Ui/Common/Dim";

    /// <summary>The front-most picture drawn whole (not the half-transparent dim) at a point of the screen.</summary>
    private static UiGraphic? TopSolidAt(World world, Vector2 point)
    {
        var canvases = new List<Canvas>();
        world.Input.Canvases.GetScreenCanvases(world.Scene!, canvases);
        var graphics = new List<UiGraphic>();
        UiGraphic? top = null;
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                if (g is not UiImage { Sprite: { } sprite } || sprite.Path == DimPath || g.EffectiveAlpha < 0.99f) continue;
                if (g.Rect is { } rect && rect.ContainsCanvasPoint(point)) top = g;
            }
        }
        return top;
    }

    /// <summary>A point near the left end of an element, clear of the reader's portrait and window.</summary>
    private static Vector2 LeftOf(Scene scene, string name)
    {
        var r = scene.Find(name)!.GetComponent<UiRect>()!.GetCanvasRect();
        return new Vector2(r.X + r.Width * 0.1f, r.Y + r.Height / 2f);
    }

    [Theory]
    [InlineData(AllWon)]
    [InlineData("True,False,False,False,False")]
    public void On_the_title_the_reader_covers_the_logo_and_the_explanation_in_the_titles_own_colours(string episodes)
    {
        using var run = new FlowRun(OpeningScene.Name, s =>
        {
            s.SetString(Save_Key.KEY_BOSS, AllWon);
            s.SetString(Save_Key.KEY_EPISODE, episodes);
        });
        run.Script("wait 3.5\ntap ButtonEpisode\nframes 1");
        var logo = LeftOf(run.Scene, "ImageTitle");
        var frame = LeftOf(run.Scene, "ImageExplain");
        run.Script("tap ButtonEpisode_0\nframes 1");
        Assert.True(run.Active(EpisodeUi.TalkCanvasName));

        foreach (var (what, at) in new[] { ("logo", logo), ("explanation", frame) })
        {
            var top = TopSolidAt(run.World, at);
            Assert.True(top is not null && Canvas.Of(top.Owner)!.Owner.Name == EpisodeUi.TalkCanvasName,
                $"the title's {what} shows through the reader (front-most there: {top?.Owner.Name})");
        }
        var back = run.Scene.Find("ImageBack")!.GetComponent<UiImage>()!;
        var backdrop = run.Scene.Find(EpisodeUi.BackdropName)!.GetComponent<UiImage>()!;
        Assert.Equal(back.Sprite?.Path, backdrop.Sprite?.Path);
        Assert.Equal(back.Color, backdrop.Color);

        // Read to the end: back to the menu, the title under it again.
        for (var i = 0; i < 40 && run.Active(EpisodeUi.TalkCanvasName); i++) run.Script("tap EndingTalk\nframes 1");
        Assert.True(run.Active(OpeningScene.EpisodeCanvasName));
        run.Script("tap ButtonReturnTitle\nframes 1");
        Assert.Equal("ImageTitle", TopSolidAt(run.World, logo)?.Owner.Name);
    }
}
