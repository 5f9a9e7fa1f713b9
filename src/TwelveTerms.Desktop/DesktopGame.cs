using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TwelveTerms.Platform;
using RColor = Raylib_cs.Color;

namespace TwelveTerms.Desktop;

/// <summary>
/// The game in a window: boots the <see cref="GameHost"/> with raylib's audio, then each frame reads
/// input, runs the game for the real frame time and draws the widget tree, letterboxed.
/// </summary>
public static class DesktopGame
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    /// <summary>A stall (a dragged window, a slow disk) must not become one huge step of game time.</summary>
    private const float LongestFrame = 0.1f;

    private static readonly RColor Bars = new(0, 0, 0, 255);

    public static int Run(DesktopOptions options) => Run(options, null);

    /// <param name="driver">Plays the player's part from code (benchmarks); null for a person at the window.</param>
    public static int Run(DesktopOptions options, IFrameDriver? driver)
    {
        var startup = new StartupTimes();
        // Paths given on the command line are taken from where the game was started.
        string? screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? GameHostOptions.DefaultDataDirectory());

        // A run the tables cannot give is a bad flag like any other: said before a window opens.
        if (options.Run is { } run && RunStart.problem(GameHostOptions.DefaultResourcesDirectory(), run) is { } badRun)
        {
            Console.Error.WriteLine($"twelve-terms: {badRun}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (DataDirectoryCheck.Problem(dataDirectory) is { } unwritable)
        {
            Console.Error.WriteLine(DataDirectoryCheck.Message(dataDirectory, unwritable));
            return 1;
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"twelve-terms: cannot open a window: {problem}");
            return 1;
        }

        // raylib saves its own F12 screenshot in the working directory of the moment the window
        // opens: make that the data directory.
        try
        {
            Directory.SetCurrentDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(DataDirectoryCheck.Message(dataDirectory, e.Message));
            return 1;
        }

        // The game boots (tables, templates, sounds) on a worker while the window opens: neither needs
        // the other. raylib's audio does not need the window either: the worker opens the sound device
        // first (a few ms without one, more with a real device), so the window waits for neither.
        // The pictures the first screen shows are decoded on workers as soon as the boot has built it.
        RaylibAudioDevice? audio = null;
        GameHost? host = null;
        Task<GameHost>? booting = null;
        var textures = new TextureCache();
        try
        {
            // Our log reports what matters (no sound device, a file that does not load); raylib only its errors.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            MouseButtonEvents.Prepare(); // raylib is loaded now
            var window = new DesktopWindow();
            booting = Task.Run(() =>
            {
                var bootClock = Stopwatch.StartNew();
                var sound = audio = new RaylibAudioDevice();
                var booted = GameHost.Boot(new GameHostOptions
                {
                    DataDirectory = dataDirectory,
                    Seed = options.Seed,
                    RunSeed = options.Seed,
                    Language = options.Language,
                    LanguageFallback = LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable),
                    Speed = options.Speed,
                    Audio = sound,
                    Window = window,
                    Fight = options.Fight,
                    Run = options.Run,
                    Tutorial = !options.NoTutorial,
                    CheckTextsAside = true,
                });
                textures.Prefetch(TextureCache.SpritesShown(booted.Root));
                // Reading the tables leaves most of what it allocated as garbage: collected and handed
                // back now, on this worker, while the window thread is still in native code.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                startup.BootMilliseconds = bootClock.Elapsed.TotalMilliseconds;
                return booted;
            });

            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(StartWidth, StartHeight, "Twelve Terms");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("twelve-terms: could not open a window (is there a display? under X, check DISPLAY)");
                return 1;
            }
            startup.Mark("window");
            Raylib.SetWindowMinSize(StartWidth / 3, StartHeight / 3);
            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
            // Frames are paced by WaitForNextFrame, which keeps polling input while it waits.
            Raylib.SetTargetFPS(0);
            // Mirrored widgets wind their quads the other way round; nothing here is a back face.
            Rlgl.DisableBackfaceCulling();

            host = booting.GetAwaiter().GetResult();
            // A fight the tables do not have is a bad flag here (the headless game names it on screen).
            if (options.Fight is { } fight && FightTrial.problem(host.Tools, fight) is string bad) throw new RunOptionsException(bad);
            var log = host.Log;
            log.Info($"window {StartWidth}x{StartHeight}, data in {host.DataDirectory}");
            log.Info($"texts in {host.Tools.language}");
            if (!MouseButtonEvents.Install()) log.Warn($"mouse clicks come from raylib's button state ({MouseButtonEvents.Problem}): a very short click may be missed");
            var sound = audio!; // opened by the boot, first
            if (!sound.IsReady) log.Warn("no sound device: the game runs silent");
            sound.Log = log;
            textures.Log = log;
            startup.Mark("boot");
            window.Restore(host.Front, log);

            return Loop(host, window, textures, options, screenshot, log, driver, startup);
        }
        catch (RunOptionsException e)
        {
            // A run the tables do not have (no such character): as for any other bad flag.
            Console.Error.WriteLine($"twelve-terms: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (ContentException e)
        {
            // Faulty game data: one message naming file, key and field is all the player needs.
            Console.Error.WriteLine($"twelve-terms: {e.Message}");
            return 1;
        }
        catch (Exception e) when (host is null && e is IOException or UnauthorizedAccessException)
        {
            // The data directory turned unwritable after the check (a full disk, a file made read-only).
            Console.Error.WriteLine(DataDirectoryCheck.Message(dataDirectory, e.Message));
            return 1;
        }
        catch (Exception e)
        {
            if (host is not null) host.Log.Error("the desktop host stopped", e);
            else Console.Error.WriteLine($"twelve-terms: could not start: {e}");
            return 1;
        }
        finally
        {
            // A window that did not open leaves the boot running: it ends before what it uses goes.
            if (host is null && booting is not null)
            {
                try
                {
                    host = booting.GetAwaiter().GetResult();
                }
                catch (Exception)
                {
                    // Reported above when it mattered; a failed window is the error then.
                }
            }
            host?.Dispose();
            audio?.Dispose();
            if (Raylib.IsWindowReady())
            {
                textures.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    private static int Loop(GameHost host, DesktopWindow window, TextureCache textures, DesktopOptions options, string? screenshot, GameLog log, IFrameDriver? driver, StartupTimes startup)
    {
        var resources = host.Engine.Resources;
        var fontFile = resources.FontPath
            ?? throw new FileNotFoundException($"no font (.ttf) in {resources.FullPath("fonts")}");
        var clock = Stopwatch.StartNew();
        using var font = new GlyphFont(fontFile);
        startup.Mark("font");
        var renderer = new WidgetRenderer(textures, font);
        var input = new WindowInput();
        var engineInput = host.Engine.Input;
        var times = new FrameTimes();
        var garbage = new YoungGarbage();
        var trim = new NativeHeapTrim();

        int frames = 0;
        var previousStart = clock.Elapsed;
        // raylib's close flag tells only about the latest poll of events: remember it once seen.
        bool closing = false;
        while (!closing)
        {
            var start = clock.Elapsed;
            float dt = (float)(start - previousStart).TotalSeconds;
            previousStart = start;
            if (!(dt > 0)) dt = GameHost.FrameSeconds;

            // F11 goes through the settings' switch (a fight tried on its own has no front end yet: the window alone).
            if (input.TakeFullscreenRequest())
            {
                if (host.Front is { } front) front.toggleFullscreen();
                else window.SetFullscreen(!window.Fullscreen);
            }
            window.Apply(log);
            bool keepScreen = input.TakeScreenshotRequest();
            bool counted = driver?.BeforeFrame(host) ?? true;
            host.RunFrame(Math.Min(dt, LongestFrame));
            var updated = clock.Elapsed;

            bool last = options.Frames is int n && frames + 1 >= n;
            var box = WindowBox();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            renderer.Lit = engineInput.HoveredButton;
            renderer.Draw(host.Root, box, engineInput.Focused?.TextLabel, clock.Elapsed.TotalSeconds);
            if (last && screenshot is not null) SaveScreen(screenshot, log);
            if (keepScreen)
            {
                var dated = DatedScreenshot(host.DataDirectory);
                if (SaveScreen(dated, log)) ScreenshotNote(host, dated);
            }
            var drawn = clock.Elapsed;
            Raylib.EndDrawing(); // swaps and polls events
            textures.EndFrame();
            garbage.AfterFrame();
            trim.AfterFrame();
            // The player chose to leave (Esc, then "yes"): close like the window's own close button.
            closing = Raylib.WindowShouldClose() || host.QuitRequested;

            input.Sample(engineInput, WindowBox());
            // raylib saves its own F12 screenshot when the key came in EndDrawing's poll.
            if (input.ScreenshotPending && KeepRaylibScreenshot(host.DataDirectory, log) is { } kept)
            {
                input.TakeScreenshotRequest();
                ScreenshotNote(host, kept);
            }

            window.Track(host.Front, clock.Elapsed.TotalSeconds);
            frames++;
            if (frames == 1)
            {
                startup.Mark("first frame");
                log.Info(startup.Summary());
                // The moment the first frame is on screen, for the start-up benchmark.
                if (options.FrameStats) Console.WriteLine(FrameTimes.FirstFrameLine());
            }
            if (counted) times.Add((clock.Elapsed - start).TotalMilliseconds, (updated - start).TotalMilliseconds, (drawn - updated).TotalMilliseconds);
            if (last) break;
            if (!options.Uncapped && !closing) closing = WaitForNextFrame(clock, start, input, engineInput);
        }

        if (screenshot is not null && !(options.Frames is int m && frames >= m))
        {
            // The window was closed before --frames ran out: the last frame is the scene as it stands.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            renderer.Draw(host.Root, WindowBox());
            SaveScreen(screenshot, log);
            Raylib.EndDrawing();
        }
        window.RememberNow(host.Front);
        if (options.FrameStats) Console.WriteLine(times.Summary());
        return 0;
    }

    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Keeps 60 frames a second, polling events about every millisecond meanwhile, so a quick click
    /// (press and release within one frame) still arrives as a press and a release. True when the
    /// window was asked to close.
    /// </summary>
    private static bool WaitForNextFrame(Stopwatch clock, TimeSpan frameStart, WindowInput input, InputDispatcher engineInput)
    {
        var due = frameStart + TimeSpan.FromSeconds(FrameSeconds);
        while (clock.Elapsed < due)
        {
            var left = due - clock.Elapsed;
            if (left > TimeSpan.FromMilliseconds(1.5)) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            input.Sample(engineInput, WindowBox());
            if (Raylib.WindowShouldClose()) return true;
        }
        return false;
    }

    private static Letterbox WindowBox() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The frame as drawn so far (read before the buffers swap), at the window's size.</summary>
    private static bool SaveScreen(string file, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, file))
            {
                log.Info($"screenshot {image.Width}x{image.Height} saved to {file}");
                return true;
            }
            log.Error($"could not save the screenshot {file}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string DatedScreenshot(string dataDirectory)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(dataDirectory, $"twelve-terms-{stamp}.png");
    }

    /// <summary>
    /// raylib writes its F12 screenshots as screenshotNNN.png in the working directory (the data
    /// directory), counting from 000 each start: give each a dated name so a later start keeps it.
    /// </summary>
    private static string? KeepRaylibScreenshot(string dataDirectory, GameLog log)
    {
        string? target = null;
        foreach (var file in Directory.GetFiles(dataDirectory, "screenshot???.png"))
        {
            target = DatedScreenshot(dataDirectory);
            File.Move(file, target, overwrite: true);
            log.Info($"screenshot saved to {target}");
        }
        return target;
    }

    /// <summary>F12 says on screen where the picture went (the picture itself is taken without the note).</summary>
    private static void ScreenshotNote(GameHost host, string file) =>
        host.Tools.showSmallTips(WidgetPath.NoticeTemplate, Tools.smallTipsHeight, TextKey.ScreenshotSaved, ["{0}"], [Path.GetFileName(file)], 2f);
}
