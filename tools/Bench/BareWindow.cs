using System.Numerics;
using Raylib_cs;
using TwelveTerms.Desktop;

namespace TwelveTerms.Bench;

/// <summary>
/// The floor of the window figures: a bare raylib window of the game's size that loads the game's
/// font the cheapest sound way (printable ASCII, at the game's raster size), draws one line of text
/// and quits. It says when its first frame is on screen and its peak memory, as the desktop does.
/// </summary>
public static class BareWindow
{
    public static int Run(string[] args)
    {
        var frames = Program.IntOption(args, "--frames", 2);
        var font = Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "resources", "fonts"), "*.ttf").First();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(DesktopGame.StartWidth, DesktopGame.StartHeight, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        var ascii = Enumerable.Range(0x20, 0x7F - 0x20).ToArray();
        var loaded = Raylib.LoadFontEx(font, GlyphFont.RasterSize, ascii, ascii.Length);
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTextEx(loaded, "Twelve Terms", new Vector2(40, 400), 48, 0, Color.White);
            Raylib.EndDrawing();
            if (i == 0) Console.WriteLine(FrameTimes.FirstFrameLine());
        }
        Console.WriteLine(FormattableString.Invariant($"peak memory {ProcessMemory.PeakMiB() ?? 0:0.0} MiB"));
        Raylib.UnloadFont(loaded);
        Raylib.CloseWindow();
        return 0;
    }
}
