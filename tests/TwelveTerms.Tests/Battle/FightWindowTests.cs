using TwelveTerms.Tests.Window;

namespace TwelveTerms.Tests.Battle;

/// <summary>The desktop build started with --fight opens the fight in the window.</summary>
public class FightWindowTests
{
    [WindowFact]
    public void FightFlagOpensTheFightInTheWindow()
    {
        var dir = Directory.CreateTempSubdirectory("twelve-terms-fight-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "fight.png");
            var result = DesktopProcess.Run(
                ["--data-dir", Path.Combine(dir.FullName, "data"), "--seed", "3", "--fight", "1000:2", "--character", "1",
                 "--term", "4", "--step", "3", "--frames", "40", "--screenshot", shot],
                withDisplay: true, TimeSpan.FromSeconds(120));

            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.StandardError}");
            Assert.DoesNotContain("[error]", result.StandardError);
            var png = PngImage.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // The enemy panel over the stage: far more than a few flat colours.
            Assert.True(png.CountColours(limit: 64) >= 64, "the fight screen looks empty");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
