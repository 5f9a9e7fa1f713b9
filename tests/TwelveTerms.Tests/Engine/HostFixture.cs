/*
 * Gives the tests two disposable surroundings. TempHost boots the whole game host over its own
 * data directory, while TempEngine builds only an engine over its own resources folder and adds
 * helpers to place widgets, write resource files and run frames. Each folder name holds a new
 * GUID, so tests do not share files. TempEngine also makes its engine the current one until it is
 * disposed.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

/// <summary>A headless host on a temporary data directory, removed afterwards.</summary>
public sealed class TempHost : IDisposable
{
    public TempHost(int seed = 7)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-test-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.Boot(new GameHostOptions { DataDirectory = DataDirectory, Seed = seed, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false });
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public Platform.Engine Engine => Host.Engine;

    public void Dispose()
    {
        // The host goes first because its log file lies in the directory. A folder that cannot be
        // deleted for an I/O reason is left behind and does not fail the test.
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A bare engine (empty canvas) over a temporary resources folder, for engine-level tests.</summary>
public sealed class TempEngine : IDisposable
{
    public TempEngine()
    {
        ResourcesDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesDirectory);
        Engine = new Platform.Engine(new EngineOptions
        {
            ResourcesDirectory = ResourcesDirectory,
            Log = new GameLog { EchoToStandardError = false },
        });
        Platform.Engine.Current = Engine;
    }

    public Platform.Engine Engine { get; }
    public string ResourcesDirectory { get; }
    public Widget Root => Engine.Root;

    /// <summary>A widget under the canvas (or under a parent) with the given layout.</summary>
    public Widget Add(string name, float x = 0, float y = 0, float w = 100, float h = 100, Widget? parent = null)
    {
        var widget = new Widget(name) { Position = new(x, y), Size = new(w, h) };
        // Keeping the world position off makes x and y count relative to the parent.
        widget.SetParent(parent ?? Root, keepWorldPosition: false);
        return widget;
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        // With the default step, 30 frames make half a second before time scaling.
        for (var i = 0; i < n; i++) Engine.RunFrame(dt);
    }

    public void Write(string relative, string text)
    {
        var f = Path.Combine(ResourcesDirectory, relative);
        // Creates missing subfolders, so the relative path may contain them.
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllText(f, text);
    }

    public void Dispose()
    {
        // Clears the current engine only if it is still this one, so an engine made current later
        // keeps its place.
        if (ReferenceEquals(Platform.Engine.Current, Engine)) Platform.Engine.Current = null;
        try { Directory.Delete(ResourcesDirectory, recursive: true); } catch (IOException) { }
    }
}
