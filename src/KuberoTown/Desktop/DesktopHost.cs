using System.Diagnostics;
using System.Globalization;
using KuberoTown.Engine;
using KuberoTown.Headless;

namespace KuberoTown.Desktop;

/// <summary>The windowed run: opens the window and plays the world until it closes or the run ends.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Plays <paramref name="world"/> (its first scene already loaded) in a window. With a
    /// script it runs the script, then <c>--frames</c>, saves <c>--screenshot</c> and returns;
    /// without one it plays until the window is closed. Returns the exit code.
    /// </summary>
    public static int Run(World world, Options options, ScriptFeed? script, TextWriter stdout)
    {
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        // First, so the SVG library is ready by the time the window has opened.
        using var firstPictures = new SvgPreloader(SvgPreloader.PathsOf(world.Scene, world.Resources.LoadSprite(ScreenshotTool.ButtonPicture)));
        // Before the window opens: without a usable font the game stops with one line.
        var fonts = GameFontFiles.Load(world.Settings.ContentRoot, world.Log);
        using var game = new DesktopGame(world, options, script, stdout, fonts, firstPictures);
        // While the title shows: the town's code is then compiled before the first district.
        _ = CodeWarmer.Start(typeof(KuberoTown.Game.Boot).Assembly);
        game.Run();
        game.Failure?.Throw();
        if (options.Stats)
        {
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
            var s = game.Stats;
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stats: frames {s.Frames}, logic frames {s.LogicFrames}, median frame work {s.MedianWorkMs():F2} ms, median draw calls {s.MedianDrawCalls():F0}, worst logic frame {s.WorstLogicMs:F2} ms (a scene's load and first 5 frames aside), process CPU {(s.Frames > 0 ? cpu / s.Frames : 0):F2} ms per frame, drawn {s.DrawnPerSecond:F1} and logic {s.LogicPerSecond:F1} frames per second"));
        }
        return 0;
    }
}
