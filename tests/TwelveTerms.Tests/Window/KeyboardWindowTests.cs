namespace TwelveTerms.Tests.Window;

/// <summary>The desktop game played with real key presses (xdotool) and nothing else.</summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("twelve-terms-keys-");

    public void Dispose() => _dir.Delete(recursive: true);

    [DrivenWindowFact]
    public void FromTheTitleToTheSecondTurnOfAFightWithKeysOnly()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var log = Path.Combine(data, "game.log");
        // Enter presses the obvious button of each screen: the title's and the character screen's start,
        // the enemy panel's "next"; then G gathers and Space fights. F1 and Esc open and close the key help on the way.
        var driver = DesktopWindowTests.DriverStart(log) + """
            xdotool key F1
            waitlog 'key help: keyHelpTitleScreen' && sleep 0.3
            xdotool key Escape
            sleep 0.3
            xdotool key Return
            waitlog 'key tap: Tools/startGame/buttonGroup/start' && sleep 0.5
            xdotool key Return
            waitlog 'key tap: Tools/startGame/choosePlayer/chooseGroup/start'
            waitlog 'the enemy panel' || exit 1
            for i in $(seq 40); do xdotool key Return; sleep 0.5; grep -q 'the duel starts' '{{log}}' && break; done
            waitlog 'turn 1, the player chooses' && sleep 0.3
            xdotool key g
            sleep 0.3
            xdotool key space
            waitlog 'turn 2, the player chooses'
            kill $game
            """.Replace("{{log}}", log);
        DesktopProcess.RunDriven(["--data-dir", data, "--seed", "7", "--no-tutorial"], driver, Timeout);

        var written = File.ReadAllText(log);
        Assert.Contains("key help: keyHelpTitleScreen", written);
        Assert.Contains("turn 2, the player chooses", written);
        Assert.DoesNotContain("whether to leave", written);
        Assert.DoesNotContain("[error]", written);
    }
}
