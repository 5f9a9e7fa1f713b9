using TwelveTerms.Desktop;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Window;

/// <summary>Fullscreen and the window's place in the profile: the settings switch, restarts, damaged values, vanished monitors, and the real window.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>The window as the game sees it, recording what it was asked.</summary>
    private sealed class WindowRecord : IGameWindow
    {
        public List<bool> Asked { get; } = new();
        /// <summary>
        /// The latest request is taken as the current state; with none made yet this is false, so a
        /// new record starts windowed.
        /// </summary>
        public bool Fullscreen => Asked.LastOrDefault();
        public void SetFullscreen(bool on) => Asked.Add(on);
    }

    /// <summary>
    /// A new GUID for each test instance keeps profiles apart, while restarts within one test share
    /// the directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-winset-" + Guid.NewGuid().ToString("N"));
    private WindowRecord _window = new();
    private GameHost _host;

    public WindowSettingsTests() => _host = boot();

    public void Dispose()
    {
        // The host goes first, because it works in the directory deleted next; an IOException
        // there is swallowed so that leftovers don't fail a test.
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private GameHost boot() => GameHost.Boot(new GameHostOptions
    {
        DataDirectory = _dir, Seed = 4, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false, Window = _window,
    });

    private void restart()
    {
        _host.Dispose();
        // A fresh record holds only what the next host asks for, and it must be in place before
        // boot() reads the field.
        _window = new WindowRecord();
        _host = boot();
    }

    private startGame Game => _host.Front!;

    private string log()
    {
        // Sharing for read and write lets the log be opened even while the running host has it
        // open for writing.
        using var stream = new FileStream(Path.Combine(_dir, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void TheSettingsSwitchTurnsFullscreenOnAndOffAndARestartKeepsIt()
    {
        _host.Tap(FrontHarness.Title + "/setting");
        const string Switch = "settingNode(Clone)/full";
        Assert.True(_host.Get(Switch).ActiveInHierarchy);
        Assert.False(_host.Get(Switch + "/mark").ActiveSelf);

        _host.Tap(Switch);
        // Comparing the whole list also proves that one tap makes exactly one request.
        Assert.Equal([true], _window.Asked);
        Assert.True(_host.Get(Switch + "/mark").ActiveSelf);
        restart();
        Assert.True(Game.fullscreen);

        // F11 goes through the same switch.
        Game.toggleFullscreen();
        // The stored state was on, so the toggle asks for off. No earlier entry means that booting
        // with fullscreen stored did not itself call SetFullscreen.
        Assert.Equal([false], _window.Asked);
        _host.Tap(FrontHarness.Title + "/setting");
        Assert.False(_host.Get(Switch + "/mark").ActiveSelf);
        restart();
        Assert.False(Game.fullscreen);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void TheWindowsPlaceIsStoredWhenItChangesAndReadBackAfterARestart()
    {
        Assert.Null(Game.windowPlace);
        var place = new WindowPlace(200, 60, 600, 900);
        Game.rememberWindowPlace(place);
        restart();
        Assert.Equal(place, Game.windowPlace);
        Assert.Contains("window: place 600x900 at 200,60 remembered", log());
    }

    public static TheoryData<string, object> DamagedPlaces => new()
    {
        { "three numbers", new List<int> { 10, 20, 600 } },
        { "a window too small to use", new List<int> { 10, 20, 40, 30 } },
        { "a negative size", new List<int> { 10, 20, -600, 900 } },
        { "far off any desktop", new List<int> { 900000, 20, 600, 900 } },
        { "not a list of numbers", true },
    };

    [Theory]
    [MemberData(nameof(DamagedPlaces))]
    public void ADamagedStoredPlaceFallsBackToTheDefaultWithAWarning(string what, object stored)
    {
        // Taken before the host is disposed, since the store opened below needs the same settings
        // to write a profile the next boot can read.
        var settings = _host.Tools.gameSettings.StoreSettings;
        _host.Dispose();
        var store = SaveStore.Open(Path.Combine(_dir, "profile.sav"), settings, new GameLog { EchoToStandardError = false });
        if (stored is List<int> numbers) store.Write(ProfileKeys.windowPlace, numbers);
        else store.Write(ProfileKeys.windowPlace, (bool)stored);
        // Calls boot() rather than restart(), because the host was already disposed to free the
        // profile for the direct write.
        _host = boot();

        Assert.True(Game.windowPlace == null, what);
        Assert.Contains("[warn] window:", log());
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Side by side: Left spans x from 0 up to 1920, Right from 1920 up to 3200 and is 56 pixels
    /// shorter.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Columns are the case name, stored place, monitors, expected place and whether a warning is
    /// due. A place that only needs adjusting gives no warning: 1500 + 540 passes the edge at 1920,
    /// so x becomes 1380; a height of 1400 is cut to 1024 and y moves to 0. Dropping a stored place
    /// does warn.
    /// </summary>
    public static TheoryData<string, WindowPlace?, MonitorArea[], WindowPlace?, bool> Placements => new()
    {
        { "nothing stored", null, [Left], null, false },
        { "on the first monitor", new WindowPlace(100, 50, 540, 960), [Left, Right], new WindowPlace(100, 50, 540, 960), false },
        { "on the second monitor", new WindowPlace(2000, 20, 540, 960), [Left, Right], new WindowPlace(2000, 20, 540, 960), false },
        { "the second monitor is gone", new WindowPlace(2000, 20, 540, 960), [Left], null, true },
        { "no monitor at all", new WindowPlace(100, 50, 540, 960), [], null, true },
        { "taller than its monitor", new WindowPlace(2100, 10, 600, 1400), [Left, Right], new WindowPlace(2100, 0, 600, 1024), false },
        { "hanging off the right edge", new WindowPlace(1500, 100, 540, 900), [Left], new WindowPlace(1380, 100, 540, 900), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheWindowReopensOnAMonitorThatExists(string what, WindowPlace? stored, MonitorArea[] monitors, WindowPlace? expected, bool warned)
    {
        var chosen = WindowPlacement.Choose(stored, monitors, out var warning);
        Assert.True(expected == chosen, $"{what}: {chosen}");
        Assert.Equal(warned, warning != null);
    }

    /// <summary>
    /// The real window: moved and resized, then the game is closed; the next start opens it there. F11
    /// then makes it fill the screen through the settings' switch, and back.
    /// </summary>
    [DrivenWindowFact]
    public void TheWindowReopensWhereItWasLeftAndF11FillsTheScreen()
    {
        // A subdirectory of its own keeps the real process off the profile and log of the host
        // booted by the constructor, and Dispose still removes it.
        var data = Path.Combine(_dir, "desktop");
        var logFile = Path.Combine(data, "game.log");
        var geometry = Path.Combine(_dir, "geometry.txt");
        // waitlog polls the log up to 300 times, 0.1 s apart, so about 30 seconds before it fails.
        // Double braces interpolate here, leaving single ones to the shell, and the blank last
        // line ends the text with a newline so that appended commands start on their own line.
        string start = $$"""
            waitlog() { for i in $(seq 300); do grep -q "$1" '{{logFile}}' 2>/dev/null && return 0; sleep 0.1; done; echo "the log never said: $1" >&2; return 1; }
            waitlog 'start-up'
            wid=$(xdotool search --sync --name 'Twelve Terms' | head -1)

            """;
        // Waiting for the log line before the kill ensures the new place has been remembered by
        // the time the process ends.
        var first = start + """
            xdotool windowsize "$wid" 600 900
            xdotool windowmove "$wid" 200 60
            waitlog 'place 600x900 at 200,60 remembered'
            kill $game
            """;
        DesktopProcess.RunDriven(["--data-dir", data, "--no-tutorial"], first, TimeSpan.FromSeconds(120));
        Assert.Contains("place 600x900 at 200,60 remembered", File.ReadAllText(logFile));

        // The geometry is recorded three times, in order: as reopened, in fullscreen, and back in
        // a window. The first write replaces the file and the others append.
        var second = start + $$"""
            sleep 0.5
            xdotool getwindowgeometry "$wid" > '{{geometry}}'
            xdotool windowfocus --sync "$wid"
            xdotool key F11
            waitlog 'switched to fullscreen' && sleep 0.5
            xdotool getwindowgeometry "$wid" >> '{{geometry}}'
            xdotool key F11
            waitlog 'switched back to a window' && sleep 0.5
            xdotool getwindowgeometry "$wid" >> '{{geometry}}'
            kill $game
            """;
        DesktopProcess.RunDriven(["--data-dir", data, "--no-tutorial"], second, TimeSpan.FromSeconds(120));
        var written = File.ReadAllText(logFile);
        Assert.Contains("window: reopened 600x900 at 200,60", written);
        Assert.Contains("window: fullscreen", written); // the settings' switch, not the window alone
        var shapes = File.ReadAllLines(geometry).Where(l => l.Contains("Geometry")).Select(l => l.Trim()).ToList();
        var places = File.ReadAllLines(geometry).Where(l => l.Contains("Position")).Select(l => l.Trim()).ToList();
        // The middle size is the whole screen of the display this test expects, 1280x1024.
        Assert.Equal(["Geometry: 600x900", "Geometry: 1280x1024", "Geometry: 600x900"], shapes);
        // Only the prefix is compared, as xdotool adds the screen number after the coordinates.
        Assert.StartsWith("Position: 200,60", places[0]);
        Assert.StartsWith("Position: 200,60", places[2]);
        Assert.DoesNotContain("[error]", written);
    }
}
