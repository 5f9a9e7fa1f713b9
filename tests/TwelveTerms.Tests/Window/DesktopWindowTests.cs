namespace TwelveTerms.Tests.Window;

public sealed class DesktopWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // Each case gets a folder of its own (data directory, screenshot, a home), removed afterwards.
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("twelve-terms-window-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void ThirtyFramesGiveAScreenshotOfTheWindow()
    {
        var shot = Path.Combine(_dir.FullName, "shot.png");
        var result = DesktopProcess.Run(
            ["--data-dir", Path.Combine(_dir.FullName, "data"), "--seed", "7", "--frames", "30", "--screenshot", shot],
            withDisplay: true, Timeout);

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
        Assert.DoesNotContain("[error]", result.StandardError);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.CountColours(limit: 2) > 1, "the screenshot is a single colour");

        // The game's log goes to the data directory too.
        Assert.True(File.Exists(Path.Combine(_dir.FullName, "data", "game.log")), "no game.log in the data directory");
    }

    [WindowFact]
    public void WithASoundDeviceTheGameRunsThroughRaylibAudio()
    {
        // ALSA's null device stands in for a sound card: raylib's audio starts, clips load and play
        // into it. ALSA reads ~/.asoundrc, so the run gets a home of its own.
        File.WriteAllText(Path.Combine(_dir.FullName, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var result = DesktopProcess.Run(
            ["--data-dir", Path.Combine(_dir.FullName, "data"), "--frames", "30"],
            withDisplay: true, Timeout, new Dictionary<string, string> { ["HOME"] = _dir.FullName });

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
        Assert.DoesNotContain("[error]", result.StandardError);
        Assert.DoesNotContain("no sound device", result.StandardError);
    }

    [DrivenWindowFact]
    public void EscThenYesClosesTheWindow()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var log = Path.Combine(data, "game.log");
        // The 540x960 window shows the 720x1280 canvas at 3/4; the question's "yes" sits 130 left of
        // and 136 below the centre: canvas (230, 504) from the bottom left, so window (172, 582).
        var driver = $$"""
            for i in $(seq 300); do grep -q 'start-up' '{{log}}' 2>/dev/null && break; sleep 0.1; done
            wid=$(xdotool search --sync --name 'Twelve Terms' | head -1)
            xdotool windowfocus --sync "$wid"
            sleep 0.3
            xdotool key Escape
            # Click only once the question is up (a busy machine may take a while to draw it).
            for i in $(seq 300); do grep -q 'whether to leave' '{{log}}' && break; sleep 0.1; done
            sleep 0.2
            xdotool mousemove --window "$wid" 172 582 mousedown 1
            sleep 0.1
            xdotool mouseup 1
            """;
        var result = DesktopProcess.RunDriven(["--data-dir", data, "--seed", "7", "--no-tutorial"], driver, Timeout);

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
        Assert.Contains("the game asked to quit", File.ReadAllText(log));
    }

    /// <summary>
    /// The start of a driver script: waits for the window, focuses it, and gives <c>waitlog TEXT</c>
    /// (waits until the game's log says TEXT) and <c>click X Y</c> (a real xdotool click, press and
    /// release a millisecond apart, at a point of the 540x960 window).
    /// </summary>
    internal static string DriverStart(string log) => $$"""
        waitlog() { for i in $(seq 300); do grep -q "$1" '{{log}}' 2>/dev/null && return 0; sleep 0.1; done; echo "the log never said: $1" >&2; return 1; }
        waitlog 'start-up'
        wid=$(xdotool search --sync --name 'Twelve Terms' | head -1)
        xdotool windowfocus --sync "$wid"
        sleep 0.3
        click() { xdotool mousemove --window "$wid" "$1" "$2" click 1; }
        # The enemy panel's "next" (canvas (0, -545)) takes clicks once the fade into the fight is over.
        startduel() {
            waitlog 'the enemy panel' || return 1
            for i in $(seq 40); do click 270 889; sleep 0.5; grep -q 'the duel starts' '{{log}}' && return 0; done; return 1
        }

        """;

    [DrivenWindowFact]
    public void QuickClicksOnTheButtonsAct()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var log = Path.Combine(data, "game.log");
        // Window points are canvas points at 3/4, y down: the title's start (0, -20), the character
        // screen's start (0, -560), the gather button (290, -456) and the fight button (0, -598).
        var driver = DriverStart(log) + """
            sleep 0.5
            click 270 495
            sleep 1
            click 270 900
            startduel
            waitlog 'turn 1, the player chooses' && sleep 0.3
            click 487 822
            sleep 0.3
            click 270 928
            waitlog 'turn 2, the player chooses'
            kill $game
            """;
        DesktopProcess.RunDriven(["--data-dir", data, "--seed", "7", "--no-tutorial"], driver, Timeout);

        var written = File.ReadAllText(log);
        Assert.Contains("turn 2, the player chooses", written);
        Assert.DoesNotContain("[error]", written);
    }

    [DrivenWindowFact]
    public void TheCompendiumOpensFromTheTitleTurnsToItsItemsAndEscClosesIt()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var log = Path.Combine(data, "game.log");
        // Window points are canvas points at 3/4, y down from the centre (270, 480): the title's
        // compendium button (0, -140), the items tab (112, 418), the fourth pool (128, 340), the quit
        // question's "yes" (-130, -136).
        var driver = DriverStart(log) + """
            sleep 0.5
            click 270 585
            waitlog 'compendium: cards of compendiumEveryone, met 0 of 51' || { kill $game; exit 1; }
            xdotool mousemove --window "$wid" 270 700 click 5 click 5
            click 354 166
            waitlog 'compendium: items of compendiumEveryone' || { kill $game; exit 1; }
            click 366 225
            waitlog 'compendium: items of playerName2' || { kill $game; exit 1; }
            sleep 0.2
            xdotool key Escape
            waitlog 'compendium closed' || { kill $game; exit 1; }
            sleep 0.2
            xdotool key Escape
            waitlog 'whether to leave' || { kill $game; exit 1; }
            sleep 0.2
            click 172 582
            """;
        var result = DesktopProcess.RunDriven(["--data-dir", data, "--seed", "7", "--no-tutorial", "--lang", "en"], driver, Timeout);

        var written = File.ReadAllText(log);
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}\n{written}");
        Assert.Contains("compendium: items of playerName2, met 0 of 7", written);
        Assert.Contains("the game asked to quit", written);
        Assert.DoesNotContain("[error]", written);
    }

    [DrivenWindowFact]
    public void KeysUnderTheLeaveQuestionDoNothing()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var log = Path.Combine(data, "game.log");
        // Under the question, Tab, G and Space would open the pile and play a turn; after "no" they do.
        var driver = DriverStart(log) + """
            startduel
            waitlog 'turn 1, the player chooses' && sleep 0.3
            xdotool key Escape
            waitlog 'whether to leave' && sleep 0.3
            xdotool key Tab g space 1
            sleep 2.5
            cp '{{log}}' '{{log}}.under'
            xdotool key Escape
            sleep 0.3
            xdotool key g space
            waitlog 'turn 2, the player chooses'
            kill $game
            """.Replace("{{log}}", log);
        DesktopProcess.RunDriven(["--data-dir", data, "--seed", "7", "--fight", "0"], driver, Timeout);

        Assert.Contains("whether to leave", File.ReadAllText(log + ".under"));
        Assert.DoesNotContain("turn 2", File.ReadAllText(log + ".under"));
        Assert.Contains("turn 2, the player chooses", File.ReadAllText(log));
    }

    [WindowFact]
    public void AFirstStartSpeaksTheLanguageOfTheSystemsLocale()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var result = DesktopProcess.Run(["--data-dir", data, "--frames", "5"], withDisplay: true, Timeout,
            new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = "ja_JP.UTF-8" });

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
        Assert.Contains("texts in jp", result.StandardError);
    }

    // The parser's cases are in CommandLineTests; these check what the program does with a refusal.
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--lang", "fr")]
    public void AMalformedFlagPrintsTheUsageAndExitsWithTwo(params string[] args)
    {
        var result = DesktopProcess.Run(args, withDisplay: false, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage:", result.StandardError);
        Assert.Contains("--screenshot FILE", result.StandardError);
        Assert.Contains(args[0], result.StandardError.Split('\n')[0]);
    }

    [Fact]
    public void ARunOfACharacterTheTablesDoNotHavePrintsTheUsageAndExitsWithTwo()
    {
        // Said before any window opens, so no display is needed.
        var result = DesktopProcess.Run(["--data-dir", Path.Combine(_dir.FullName, "data"), "--run", "9", "--frames", "5"], withDisplay: false, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no character 9", result.StandardError);
        Assert.Contains("Usage:", result.StandardError);
    }

    [WindowFact]
    public void ARunStartsInTheWindowWithItsOffer()
    {
        var shot = Path.Combine(_dir.FullName, "run.png");
        var result = DesktopProcess.Run(
            ["--data-dir", Path.Combine(_dir.FullName, "data"), "--seed", "7", "--run", "0", "--frames", "90", "--screenshot", shot],
            withDisplay: true, Timeout);

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
        Assert.DoesNotContain("[error]", result.StandardError);
        Assert.True(PngImage.Read(shot).CountColours(limit: 20) >= 20, "the run view is nearly blank");
    }

    [Fact]
    public void WithoutADisplayItSaysSoAndExitsWithOne()
    {
        var result = DesktopProcess.Run(["--data-dir", _dir.FullName, "--frames", "1"], withDisplay: false, Timeout);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot open a window", result.StandardError);
        Assert.Contains("DISPLAY", result.StandardError);
    }

    // Both stand for a place the game cannot write (a read-only disk, a read-only game.log) even
    // for root, whom file modes do not stop.
    [Theory]
    [InlineData("the data directory is a file")]
    [InlineData("game.log cannot be opened")]
    public void AnUnwritableDataDirectoryIsOneLineNamingItAndExitOne(string how)
    {
        var data = Path.Combine(_dir.FullName, "data");
        if (how.StartsWith("the data", StringComparison.Ordinal)) File.WriteAllText(data, "");
        else Directory.CreateDirectory(Path.Combine(data, "game.log"));
        var result = DesktopProcess.Run(["--data-dir", data, "--frames", "1"], withDisplay: false, Timeout);

        Assert.Equal(1, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(data, lines[0]);
        Assert.Contains("--data-dir", lines[0]);
        Assert.DoesNotContain("   at ", result.StandardError);
    }

    // Enemies and characters are the tables' to say: the game refuses them once they are read.
    [WindowTheory]
    [InlineData("no enemy 99", "--fight", "99")]
    [InlineData("no character 9", "--fight", "1", "--character", "9")]
    public void AFightTheTablesDoNotHavePrintsTheUsageAndExitsWithTwo(string says, params string[] args)
    {
        var result = DesktopProcess.Run(["--data-dir", Path.Combine(_dir.FullName, "data"), .. args, "--frames", "5"], withDisplay: true, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(says, result.StandardError);
        Assert.Contains("Usage:", result.StandardError);
        Assert.DoesNotContain("   at ", result.StandardError);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        var result = DesktopProcess.Run(["--help"], withDisplay: false, Timeout);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage:", result.StandardOutput);
        Assert.Contains("--lang sch|tch|en|jp", result.StandardOutput);
        // The fight's flags say what they take.
        Assert.Contains("VARIANT 0 to 3", result.StandardOutput);
        Assert.Contains("term, 1 to 12", result.StandardOutput);
        Assert.Contains("step, 1 to 13", result.StandardOutput);
    }
}
