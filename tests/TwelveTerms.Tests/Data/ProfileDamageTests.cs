using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

/// <summary>
/// The game started on a damaged profile: whatever happened to the file, the title comes up, the
/// player is told on screen, the log names the file and the fault, and the unreadable file is kept.
/// </summary>
public sealed class ProfileDamageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-profile-damage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static GameHost Boot(string dir) => GameHost.Boot(new GameHostOptions { DataDirectory = dir, Seed = 1, Ads = AdsMode.Instant, LogToStandardError = false });

    private static startGame Front(GameHost host) => host.Root.GetBehaviourInChildren<startGame>()!;

    public static TheoryData<string> Damages => new() { "flipped", "truncated", "empty", "directory" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedProfileIsReportedOnScreenAndInTheLogAndKeptAside(string damage)
    {
        string file;
        using (var first = Boot(_dir))
        {
            Front(first).setBgmVolume(0.4f); // a second generation, so the backup holds a whole profile
            file = Front(first).profilePath;
        }
        File.Delete(file + ".bak"); // the worst case: nothing to fall back on
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "flipped": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(file, bytes); break;
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "directory": File.Delete(file); Directory.CreateDirectory(file); break;
        }

        using var host = Boot(_dir);

        var front = Front(host);
        Assert.Contains(ProfileNoticeKeys.reset, front.profileNotices);
        var message = host.Find("ask(Clone)/name");
        Assert.NotNull(message);
        Assert.Equal(host.Tools.getLocalString(ProfileNoticeKeys.reset), message!.Label!.Text);
        var logged = File.ReadAllText(Path.Combine(_dir, "game.log"));
        Assert.Contains(file, logged);
        Assert.NotEmpty(Directory.GetFileSystemEntries(_dir, "profile.sav.broken-*"));
        // The new profile works: a change survives a restart.
        front.setBgmVolume(0.7f);
        host.Dispose();
        using var again = Boot(_dir);
        Assert.Equal(0.7f, Front(again).bgmVolume);
        Assert.Empty(Front(again).profileNotices);
    }

    [SmallDiskFact]
    public void AFullDiskMidGameIsToldOnceAndThePlayGoesOn()
    {
        using var disk = new SmallDisk(1024);
        var dir = Path.Combine(disk.Path, "twelve-terms");
        using var host = Boot(dir);
        var front = Front(host);
        // Fill the disk the way another program would.
        var filler = Path.Combine(disk.Path, "filler");
        try
        {
            using var fs = File.OpenWrite(filler);
            var block = new byte[64 * 1024];
            while (true) fs.Write(block);
        }
        catch (IOException) { }

        front.setBgmVolume(0.2f);
        front.setSfxVolume(0.3f);

        Assert.Equal(1, front.profileNotices.Count(k => k == ProfileNoticeKeys.unsaved));
        host.Advance(1f);
        Assert.Equal(0.2f, front.bgmVolume); // the game plays on with the new setting
        File.Delete(filler);
        front.setBgmVolume(0.25f); // space again: saving works again
        host.Dispose();
        using var again = Boot(dir);
        Assert.Equal(0.25f, Front(again).bgmVolume);
    }
}
