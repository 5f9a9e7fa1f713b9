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

    public static int Run(DesktopOptions options)
    {
        // Paths given on the command line are taken from where the game was started.
        string? screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? GameHostOptions.DefaultDataDirectory());

        // Our log reports what matters (no sound device, a file that does not load); raylib only its errors.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Twelve Terms");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("twelve-terms: could not open a window (is there a display? under X, check DISPLAY)");
            return 1;
        }

        RaylibAudioDevice? audio = null;
        GameHost? host = null;
        try
        {
            Raylib.SetWindowMinSize(StartWidth / 3, StartHeight / 3);
            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game
            Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
            // Mirrored widgets wind their quads the other way round; nothing here is a back face.
            Rlgl.DisableBackfaceCulling();

            audio = new RaylibAudioDevice();
            host = GameHost.Boot(new GameHostOptions
            {
                DataDirectory = dataDirectory,
                Seed = options.Seed,
                Language = options.Language,
                Speed = options.Speed,
                Audio = audio,
                Fight = options.Fight,
            });
            var log = host.Log;
            log.Info($"window {StartWidth}x{StartHeight}, data in {host.DataDirectory}");
            if (!audio.IsReady) log.Warn("no sound device: the game runs silent");
            audio.Log = log;

            // raylib's own F12 screenshot lands in the working directory: make that the data directory.
            Directory.SetCurrentDirectory(host.DataDirectory);

            return Loop(host, options, screenshot, log);
        }
        catch (Exception e)
        {
            if (host is not null) host.Log.Error("the desktop host stopped", e);
            else Console.Error.WriteLine($"twelve-terms: could not start: {e}");
            return 1;
        }
        finally
        {
            host?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameHost host, DesktopOptions options, string? screenshot, GameLog log)
    {
        var resources = host.Engine.Resources;
        var fontFile = resources.FontPath
            ?? throw new FileNotFoundException($"no font (.ttf) in {resources.FullPath("fonts")}");
        var clock = Stopwatch.StartNew();
        using var font = new GlyphFont(fontFile, TextCodepoints.Gather(resources.RootDirectory));
        log.Info($"font {Path.GetFileName(fontFile)}: {font.GlyphCount} glyphs in {clock.ElapsedMilliseconds} ms");
        using var textures = new TextureCache(log);
        var renderer = new WidgetRenderer(textures, font);
        var input = new WindowInput();
        var times = new FrameTimes();
        var frameClock = new Stopwatch();

        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            frameClock.Restart();
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll(host.Engine.Input, box);
            if (input.FullscreenRequested) Raylib.ToggleBorderlessWindowed();

            float dt = Raylib.GetFrameTime();
            if (!(dt > 0)) dt = GameHost.FrameSeconds;
            host.RunFrame(Math.Min(dt, LongestFrame));

            bool last = options.Frames is int n && frames + 1 >= n;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            renderer.Draw(host.Root, box);
            if (last && screenshot is not null) SaveScreen(screenshot, log);
            Raylib.EndDrawing();
            if (input.ScreenshotRequested) KeepScreenshot(host.DataDirectory, log);

            frames++;
            times.Add(frameClock.Elapsed.TotalMilliseconds);
            if (last) break;
        }

        if (options.FrameStats) Console.WriteLine(times.Summary());
        return 0;
    }

    /// <summary>The frame as drawn so far (read before the buffers swap), at the window's size.</summary>
    private static void SaveScreen(string file, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, file)) log.Info($"screenshot {image.Width}x{image.Height} saved to {file}");
            else log.Error($"could not save the screenshot {file}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// raylib writes F12 screenshots as screenshotNNN.png in the working directory (the data directory),
    /// counting from 000 each start: give each a dated name so the next start does not overwrite it.
    /// </summary>
    private static void KeepScreenshot(string dataDirectory, GameLog log)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = Path.Combine(dataDirectory, $"twelve-terms-{stamp}.png");
        var made = Directory.GetFiles(dataDirectory, "screenshot???.png")
            .Select(f => new FileInfo(f)).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault();
        if (made is not null)
        {
            made.MoveTo(target);
        }
        else
        {
            // A raylib built without its own capture: take it ourselves from the shown frame.
            SaveScreen(target, log);
            return;
        }
        log.Info($"screenshot saved to {target}");
    }
}
