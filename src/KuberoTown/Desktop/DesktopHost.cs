using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
using KuberoTown.Engine;
using KuberoTown.Headless;

namespace KuberoTown.Desktop;

/// <summary>The windowed run: opens the window and plays the world until it closes or the run ends.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Plays the world <paramref name="startWorld"/> builds (its first scene loaded) in a window,
    /// its texts set in the fonts of <paramref name="contentRoot"/>.
    /// With a script it runs the script, then <c>--frames</c>, saves <c>--screenshot</c> and
    /// returns; without one it plays until the window is closed. Returns the exit code.
    /// </summary>
    public static int Run(Func<World> startWorld, string contentRoot, Options options, ScriptFeed? script, TextWriter stdout)
    {
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        // Built on threads while the window system starts (about as long), checked before a
        // window opens: a run that cannot start shows none. The fonts are read beside the world,
        // unless the SVG library is being loaded (a first start): three threads compiling at once
        // then hold each other up, and the library, which the first picture waits for, comes
        // later. They are then read after the world.
        var fonts = SvgPicture.IsWarmingUp
            ? new Task<(GameFontFiles Files, GameFonts Fonts)>(() => LoadFonts(contentRoot))
            : Task.Run(() => LoadFonts(contentRoot));
        var startUp = Task.Run(() => Prepare(startWorld, fonts));
        DesktopGame game;
        try
        {
            game = new DesktopGame(startUp, options, script, stdout);
        }
        catch
        {
            // The world is not left half-built behind a failure of the window system, and what
            // stopped it (a bad argument, no font) is the more useful thing to report.
            try
            {
                startUp.Wait();
            }
            catch (AggregateException e) when (e.InnerException is { } cause)
            {
                ExceptionDispatchInfo.Capture(cause).Throw();
            }
            startUp.Result.Pictures.Dispose();
            startUp.Result.Fonts.Dispose();
            throw;
        }
        using var firstPictures = startUp.Result.Pictures;
        using var running = game;
#if !READY_TO_RUN
        // While the title shows: the town's code is then compiled before the first district.
        // A packaged build is compiled ahead already, and warming it would only map all of it.
        _ = CodeWarmer.Start(typeof(KuberoTown.Game.Boot).Assembly);
#endif
        game.Run();
        game.Failure?.Throw();
        if (options.Stats)
        {
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
            var s = game.Stats;
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stats: frames {s.Frames}, logic frames {s.LogicFrames}, median frame work {s.MedianWorkMs():F2} ms, median draw calls {s.MedianDrawCalls():F0}, most draw calls {s.MostDrawCalls}, worst logic frame {s.WorstLogicMs:F2} ms (a scene's load and first 5 frames aside; in it the collector {(s.WorstLogicCause.Collected ? "ran" : "did not run")} and {s.WorstLogicCause.Compiled} methods were compiled), process CPU {(s.Frames > 0 ? cpu / s.Frames : 0):F2} ms per frame, drawn {s.DrawnPerSecond:F1} and logic {s.LogicPerSecond:F1} frames per second"));
        }
        return 0;
    }

    /// <summary>What the window needs before it opens, besides its world.</summary>
    internal sealed record StartUp(World World, GameFonts Fonts, SvgPreloader Pictures);

    private static (GameFontFiles Files, GameFonts Fonts) LoadFonts(string contentRoot)
    {
        // Without a usable font the game stops with one line.
        var files = GameFontFiles.Load(contentRoot);
        // The glyph textures come with the first text drawn, so the fonts need no window.
        return (files, new GameFonts(files.Regular, files.Bold));
    }

    private static StartUp Prepare(Func<World> startWorld, Task<(GameFontFiles Files, GameFonts Fonts)> fontsTask)
    {
        World world;
        try
        {
            world = startWorld();
        }
        catch
        {
            // What stopped the world is reported; fonts loaded meanwhile are let go.
            if (fontsTask.Status == TaskStatus.Created) throw;
            try
            {
                fontsTask.Wait();
                fontsTask.Result.Fonts.Dispose();
            }
            catch (AggregateException)
            {
            }
            throw;
        }
        // Started first: the first screen's pictures are then ready when the window has opened.
        var (shown, hidden) = SvgPreloader.PathsOf(world.Scene, world.Resources.LoadSprite(ScreenshotTool.ButtonPicture));
        var kept = world.Settings.SaveDir is { } saveDir ? SvgCache.In(saveDir, world.Log) : null;
        var pictures = new SvgPreloader(shown, later: hidden, kept);
        try
        {
            if (fontsTask.Status == TaskStatus.Created) fontsTask.RunSynchronously();
            var (files, fonts) = fontsTask.GetAwaiter().GetResult();
            files.Report(world.Log);
            return new StartUp(world, fonts, pictures);
        }
        catch
        {
            pictures.Dispose();
            throw;
        }
    }
}
