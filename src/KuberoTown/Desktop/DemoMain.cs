/*
 * Starts the desktop host on generated test pictures and returns a process exit code. Run reads
 * the arguments, has WriteArt put small picture files in a temp folder, builds a World with an
 * empty scene and hands it to DesktopHost.Run with a draw source, TestScene or StressScene. Both
 * sources build their texts once in the constructor and add their entries to the list in Fill,
 * taking motion from the world's frame count. The sound mode leaves early through SoundCheck and
 * builds no World.
 */
using System.Diagnostics;
using System.Numerics;
using KuberoTown.Engine;
using SkiaSharp;

namespace KuberoTown.Desktop;

/// <summary>
/// Trial runs of the window until the engine's scene drawing is connected: a test scene (sprites,
/// a rotated and mirrored one, Japanese text in every style, a group at half alpha), a stress
/// scene (2,000 sprites, 50 texts) and a sound check. Temporary.
/// </summary>
public static class DemoMain
{
    private const string Usage = "usage: demo|stress [--window WxH] [--frames N] [--screenshot FILE] [--save-dir DIR] [--content DIR] | sound FILE [--mute]";

    /// <summary>
    /// Returns 2 for a missing or unknown mode and for a bad window size, with the reason on
    /// stderr; SoundCheck gives 0, and otherwise the host's code is passed on.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        var mode = args[0];
        // Gives the argument right after the first match of the name, so "--frames 60" yields
        // "60". The result is null when the name is absent or stands last.
        string? Option(string name)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        if (mode == "sound") return SoundCheck(args.Length > 1 ? args[1] : "", args.Contains("--mute"));
        if (mode is not ("demo" or "stress")) { Console.Error.WriteLine(Usage); return 2; }

        var (w, h) = (540, 960);
        // TryParse writes straight into w and h, so "800x600" replaces the 540 by 960 default.
        // Anything but two positive whole numbers around a lowercase x ends the run before any
        // file is written.
        if (Option("--window") is { } size)
        {
            var parts = size.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w <= 0 || h <= 0)
            { Console.Error.WriteLine($"bad --window '{size}'"); return 2; }
        }
        // A value that is not a whole number counts as no value: frames stays null, as if the
        // option had not been given.
        int? frames = Option("--frames") is { } f && int.TryParse(f, out var n) ? n : null;
        var content = Option("--content") ?? FindContent();
        var saveDir = Option("--save-dir") ?? Path.Combine(Path.GetTempPath(), "kubero-demo");
        // The process id in the folder name keeps two runs at the same time from writing over each
        // other's pictures.
        var art = WriteArt(Path.Combine(Path.GetTempPath(), $"kubero-demo-art-{Environment.ProcessId}"));

        var world = new World(new WorldSettings { ContentRoot = content, SaveDir = saveDir, LogSink = Console.WriteLine, Seed = 1 });
        // The scene's builder adds nothing, since the picture comes from the draw source; the
        // world is here for its clock, which both sources read.
        world.Scenes.Register("Demo", _ => { });
        world.LoadSceneNow("Demo");
        IDrawSource source = mode == "demo" ? new TestScene(world, art) : new StressScene(world, art);
        var options = new DesktopOptions { WindowWidth = w, WindowHeight = h, Frames = frames, ScreenshotPath = Option("--screenshot"), SaveDir = saveDir };

        // Taken just before the host starts, so the per-frame figure leaves out argument parsing
        // and art writing but includes what the host does before its first frame. The callback
        // asks for a new Process object because an existing one keeps its old reading until
        // refreshed.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var code = DesktopHost.Run(options, world, source, new ConsoleInput(), stats: s =>
        {
            var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Console.WriteLine($"frames={s.Frames} medianWorkMs={s.MedianWorkMs():F2} drawCalls={s.DrawCalls} allocatedBytesLastFrame={s.AllocatedBytes} processCpuMsPerFrame={(s.Frames > 0 ? used.TotalMilliseconds / s.Frames : 0):F2}");
        });
        return code;
    }

    /// <summary>
    /// Plays the file twice, the second time at half volume 150 ms later, so a longer sound
    /// overlaps itself. The last sleep gives playback time before the using declaration disposes
    /// the output on return.
    /// </summary>
    private static int SoundCheck(string file, bool mute)
    {
        var log = new Log(null, Console.WriteLine);
        using var sound = new SoundOutput(log, mute);
        sound.Play(file, 1f);
        Thread.Sleep(150);
        sound.Play(file, 0.5f);
        Thread.Sleep(1200);
        Console.WriteLine($"played={sound.Played} silent={sound.Silent}");
        return 0;
    }

    /// <summary>
    /// Climbs from the program's folder to the drive's root and takes the first "content" folder
    /// that holds the font folder, so an unrelated folder of that name is passed over. With no
    /// match the relative path "content" is left to the current directory.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, FontChain.FolderName))) return candidate;
        }
        return "content";
    }

    private sealed record Art(string Star, string Flag, string Ball, string Checker, string Missing);

    private static Art WriteArt(string folder)
    {
        Directory.CreateDirectory(folder);
        var star = Path.Combine(folder, "star.svg");
        File.WriteAllText(star, """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
              <polygon points="50,4 62,38 98,38 69,60 80,95 50,74 20,95 31,60 2,38 38,38" fill="#ffd84a" stroke="#a06000" stroke-width="4" stroke-linejoin="round"/>
            </svg>
            """);
        // Lopsided on purpose: a mirrored or turned copy shows which way it went.
        var flag = Path.Combine(folder, "flag.svg");
        File.WriteAllText(flag, """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="140" viewBox="0 0 100 140">
              <rect x="8" y="6" width="12" height="128" fill="#4a3020"/>
              <polygon points="20,8 96,30 20,56" fill="#e0303a"/>
              <rect x="8" y="118" width="60" height="16" rx="6" fill="#2f5fd0"/>
            </svg>
            """);
        var ball = Path.Combine(folder, "ball.svg");
        File.WriteAllText(ball, """
            <svg xmlns="http://www.w3.org/2000/svg" width="80" height="80" viewBox="0 0 80 80">
              <defs><radialGradient id="g" cx="35%" cy="30%" r="70%"><stop offset="0" stop-color="#ffffff"/><stop offset="1" stop-color="#30a060"/></radialGradient></defs>
              <circle cx="40" cy="40" r="36" fill="url(#g)"/>
            </svg>
            """);
        var checker = Path.Combine(folder, "checker.png");
        // Unpremul, because the colours set below are plain ones with their alpha beside them, not
        // already multiplied by it.
        using (var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                // Squares of 16 pixels, four to a side: (0,0) gives 0 + 0, dark; (16,0) gives 1 +
                // 0, light; (16,16) gives 2, dark again.
                var dark = ((x / 16) + (y / 16)) % 2 == 0;
                // A soft edge: alpha falls off toward the right, to show the edges blend cleanly.
                var alpha = (byte)Math.Clamp(255 - (x - 40) * 10, 0, 255);
                // Alpha is 255 up to x = 40, 155 at x = 50 and 25 at x = 63. Without the clamp, x
                // = 0 would give 655, which does not fit a byte.
                bitmap.SetPixel(x, y, dark ? new SKColor(120, 80, 40, alpha) : new SKColor(230, 200, 150, alpha));
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(checker);
            data.SaveTo(file);
        }
        // The last path names a file that is not written here, so TestScene can show how a missing
        // picture is handled.
        return new Art(star, flag, ball, checker, Path.Combine(folder, "missing.svg"));
    }

    /// <summary>
    /// Splits 0xRRGGBB into parts from 0 to 1: 0xFF8800 becomes (1, 0.533, 0). Alpha is not read
    /// from the number but given apart.
    /// </summary>
    private static Vector4 Rgb(int hex, float alpha = 1f) =>
        new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, alpha);

    /// <summary>The scene of the screenshot check.</summary>
    private sealed class TestScene : IDrawSource
    {
        private readonly World _world;
        private readonly Art _art;
        private readonly RichText _styled;
        private readonly RichText _wrapped;
        private readonly RichText _groupText;
        private readonly RichText _corner;

        public TestScene(World world, Art art)
        {
            _world = world;
            _art = art;
            var ink = Rgb(0x202020);
            // What the rich-text parser makes of:
            // "ようこそ<color=red>赤</color><color=blue>青</color><color=green>緑</color><color=#FF8800>橙</color>\n
            //  <size=56>大きく</size>と<b>太字</b>と<size=20>小さく</size>\n↑→♪＋～ ×2 …「逃げ足」"
            _styled = new RichText(
            [
                new TextRun("ようこそ", ink, 36), new TextRun("赤", Rgb(0xFF0000), 36), new TextRun("青", Rgb(0x0000FF), 36),
                new TextRun("緑", Rgb(0x008000), 36), new TextRun("橙\n", Rgb(0xFF8800), 36),
                new TextRun("大きく", ink, 56), new TextRun("と", ink, 36), new TextRun("太字", ink, 36, true),
                new TextRun("と", ink, 36), new TextRun("小さく\n", ink, 20),
                new TextRun("↑→♪＋～ ×2 …「逃げ足」", ink, 36),
            ], HorizontalAlign.Left, VerticalAlign.Top);
            _wrapped = new RichText(
            [
                new TextRun("彼らにぶつかったりクベロされると、GameOverになって", ink, 28),
                new TextRun("-1000円", Rgb(0xFF0000), 28, true),
                new TextRun("でスタート地点に戻っちゃうからね。", ink, 28),
            ], HorizontalAlign.Center, VerticalAlign.Middle);
            _groupText = RichText.Plain("半透明のグループ (alpha 0.5)", Rgb(0x000000), 30, HorizontalAlign.Center, VerticalAlign.Middle, bold: true);
            _corner = RichText.Plain("右下", Rgb(0xFFFFFF), 28, HorizontalAlign.Right, VerticalAlign.Bottom);
        }

        /// <summary>
        /// Entries go in from back to front: background and band first, then world sprites, then
        /// panels, each ahead of the text that sits on it. Keep that order when adding more.
        /// </summary>
        public void Fill(DrawList list)
        {
            var view = new WorldView(Vector2.Zero);
            // Background and a dark band for the half-alpha group to sit on.
            list.Add(new SpriteDraw(null, Vector2.Zero, new Vector2(720, 1280), Rgb(0xBFE3F5), Pivot: Vector2.Zero));
            list.Add(new SpriteDraw(null, new Vector2(0, 860), new Vector2(720, 160), Rgb(0x303040), Pivot: Vector2.Zero));
            // Six tiles of 128 make 768, enough to cover the 720 width; the last one runs 48 past
            // the right edge.
            for (var i = 0; i < 6; i++)
                list.Add(new SpriteDraw(_art.Checker, new Vector2(i * 128, 1150), new Vector2(128, 128), Vector4.One, Pivot: Vector2.Zero));

            // World sprites: plain, tinted and large, upright flag, flag turned 30° and mirrored, a missing picture.
            list.Add(view.Sprite(_art.Star, new Vector2(1, 1), new Vector3(-1.6f, 3.2f, 0), 0, Vector2.One, Vector4.One));
            list.Add(view.Sprite(_art.Star, new Vector2(1, 1), new Vector3(0f, 3.2f, 0), 0, new Vector2(1.5f), Rgb(0xFF6060)));
            list.Add(view.Sprite(_art.Flag, new Vector2(1, 1.4f), new Vector3(1.6f, 3.2f, 0), 0, Vector2.One, Vector4.One));
            list.Add(view.Sprite(_art.Flag, new Vector2(1, 1.4f), new Vector3(1.6f, 1.4f, 0), 30, Vector2.One, Vector4.One, flipX: true));
            list.Add(view.Sprite(_art.Ball, new Vector2(0.8f, 0.8f), new Vector3(-1.6f, 1.4f, 0), 0, Vector2.One, Vector4.One));
            list.Add(view.Sprite(_art.Ball, new Vector2(0.8f, 0.8f), new Vector3(0f, 1.4f, 0), 0, Vector2.One, new Vector4(1, 1, 1, 0.5f)));
            list.Add(view.Sprite(_art.Missing, new Vector2(1, 1), new Vector3(0, 0, 0), 0, Vector2.One, Vector4.One));
            // Two degrees a logic frame, so a full turn takes 180 frames. Counting frames instead
            // of real time gives the same angle at the same frame in every run.
            var spin = _world.Time.FrameCount * 2f;
            list.Add(view.Sprite(_art.Star, new Vector2(0.6f, 0.6f), new Vector3(-1.6f, -0.2f, 0), spin, Vector2.One, Vector4.One));

            // Screen UI.
            list.Add(new TextDraw(_styled, new Vector2(30, 650), new Vector2(660, 200)));
            list.Add(new SpriteDraw(null, new Vector2(60, 560), new Vector2(600, 84), Rgb(0xFFFFFF, 0.6f), Pivot: Vector2.Zero));
            list.Add(new TextDraw(_wrapped, new Vector2(60, 560), new Vector2(600, 84)));

            // A canvas group at alpha 0.5: its panel, image and text all fade together.
            const float group = 0.5f;
            // No group object exists: the factor is passed to each member by hand, as colour alpha
            // for sprites and as the last argument for the text. A new member needs it too.
            list.Add(new SpriteDraw(null, new Vector2(80, 880), new Vector2(560, 120), Rgb(0xFFFFFF, group), Pivot: Vector2.Zero));
            list.Add(new SpriteDraw(_art.Star, new Vector2(140, 940), new Vector2(90, 90), new Vector4(1, 1, 1, group)));
            list.Add(new TextDraw(_groupText, new Vector2(190, 880), new Vector2(440, 120), group));

            list.Add(new SpriteDraw(null, new Vector2(480, 1040), new Vector2(220, 90), Rgb(0x205080), Pivot: Vector2.Zero));
            // The text box is 10 narrower and 6 lower in height than its panel, which leaves a
            // margin at the right and bottom, where this text is aligned.
            list.Add(new TextDraw(_corner, new Vector2(480, 1040), new Vector2(210, 84)));
        }
    }

    /// <summary>2,000 moving sprites and 50 texts.</summary>
    private sealed class StressScene : IDrawSource
    {
        private const int SpriteCount = 2000;
        private const int TextCount = 50;
        private readonly World _world;
        private readonly string[] _pictures;
        /// <summary>
        /// Resting positions, set once in the constructor; Fill adds a fresh offset to them each
        /// time, so the sprites do not drift.
        /// </summary>
        private readonly Vector3[] _home = new Vector3[SpriteCount];
        private readonly RichText[] _texts = new RichText[TextCount];

        public StressScene(World world, Art art)
        {
            _world = world;
            // Fill picks with i & 3, which relies on exactly four entries here.
            _pictures = [art.Star, art.Flag, art.Ball, art.Checker];
            // The fixed seed gives the same layout in every run, so measurements can be compared.
            var random = new Random(7);
            for (var i = 0; i < SpriteCount; i++)
                _home[i] = new Vector3((float)(random.NextDouble() * 6 - 3), (float)(random.NextDouble() * 10 - 5), 0);
            string[] lines = ["クベロされちゃおう！", "300円\nGET!", "伝説のイケメン", "×2", "メダルめがね", "逃げ足 ↑→♪"];
            // Lines repeat every 6 texts, sizes cycle through 24, 30 and 36, and every fourth is
            // bold. Text 8 takes lines[2] at size 36 in bold, followed by " 8".
            for (var i = 0; i < TextCount; i++)
                _texts[i] = new RichText(
                [
                    new TextRun(lines[i % lines.Length], Rgb(0x101010), 24 + i % 3 * 6, i % 4 == 0),
                    new TextRun(" " + i, Rgb(0xD02020), 24),
                ], HorizontalAlign.Center, VerticalAlign.Middle);
        }

        public void Fill(DrawList list)
        {
            var view = new WorldView(Vector2.Zero);
            var t = _world.Time.FrameCount / 60f;
            list.Add(new SpriteDraw(null, Vector2.Zero, new Vector2(720, 1280), Rgb(0xE8F0E0), Pivot: Vector2.Zero));
            for (var i = 0; i < SpriteCount; i++)
            {
                // Each sprite circles its resting place at a radius of 0.2; the 0.37 radian step
                // between neighbours keeps them from moving in unison.
                var phase = t + i * 0.37f;
                var p = _home[i] + new Vector3(MathF.Cos(phase) * 0.2f, MathF.Sin(phase) * 0.2f, 0);
                // Sprite 14 shows picture 2, turns because 14 divides by 7, and is mirrored
                // because bit 8 is set. Mirroring switches after every eight sprites.
                list.Add(view.Sprite(_pictures[i & 3], new Vector2(0.35f, 0.35f), p, i % 7 == 0 ? phase * 30 : 0, Vector2.One, Vector4.One, flipX: (i & 8) != 0));
            }
            // Five columns and ten rows: text 49 sits at x = 580 and y = 1120, give or take 10 for
            // the bobbing, so its 130 by 100 box stays inside the 720 by 1280 background.
            for (var i = 0; i < TextCount; i++)
                list.Add(new TextDraw(_texts[i], new Vector2(20 + i % 5 * 140, 40 + i / 5 * 120 + MathF.Sin(t + i) * 10), new Vector2(130, 100)));
        }
    }

    /// <summary>
    /// Echoes input to the console and passes nothing on to the world. Moves print nothing, so
    /// presses and releases stay readable.
    /// </summary>
    private sealed class ConsoleInput : IHostInput
    {
        public void PointerDown(int id, Vector2 point) => Console.WriteLine($"pointer {id} down {point.X:F0},{point.Y:F0}");
        public void PointerMove(int id, Vector2 point) { }
        public void PointerUp(int id, Vector2 point) => Console.WriteLine($"pointer {id} up {point.X:F0},{point.Y:F0}");
        public void KeyDown(string key) => Console.WriteLine($"key {key} down");
        public void KeyUp(string key) => Console.WriteLine($"key {key} up");
    }
}
