/*
 * Runs the save store against a disturbed file system. The first two tests work in a temporary
 * directory that Dispose removes, while the rest run on a SmallDisk that is filled up or made
 * read-only. Each test opens the store through Open, brings about the trouble, and checks the
 * outcome through the store in hand, the files, or a second store opened over the same place.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

/// <summary>
/// The store against what the world does to files: a directory where the file should be, a full disk,
/// a data directory that turned read-only. Each is detected, reported with the file's name, and never
/// loses an acknowledged write nor resets the store silently.
/// </summary>
public sealed class StoreDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives every test its own
    /// directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-damage-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToStandardError = false };
    private static readonly StoreSettings Settings = new("eraser") { Iterations = 1000 };

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test that worked only on a SmallDisk
        // and left _dir uncreated still ends cleanly.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private SaveStore Open(string dir) => SaveStore.Open(Path.Combine(dir, "profile.sav"), Settings, _log);

    [Fact]
    public void ADirectoryInPlaceOfTheFileIsKeptAsideAndTheBackupUsed()
    {
        var s = Open(_dir);
        s.Write("term", 3);
        // The second write pushes the first state (term 3) into the backup, which is all that is
        // left to recover from once the file is deleted.
        s.Write("term", 4);
        var file = Path.Combine(_dir, "profile.sav");
        File.Delete(file);
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "inside.txt"), "somebody's notes");

        var reopened = Open(_dir);

        Assert.Equal(3, reopened.Read<int>("term")); // the generation before the last one
        var fault = Assert.Single(reopened.Faults);
        Assert.Contains("directory", fault);
        Assert.Contains(file, fault);
        var aside = Assert.Single(Directory.GetDirectories(_dir, "profile.sav.broken-*"));
        Assert.True(File.Exists(Path.Combine(aside, "inside.txt")));
        // File.Exists is false for a directory, so this proves that a plain file stands at the
        // path again.
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void ADirectoryInPlaceOfTheFileWithoutBackupIsReportedNotTreatedAsNew()
    {
        // Creates _dir on the way, so the store meets the directory on its very first open.
        Directory.CreateDirectory(Path.Combine(_dir, "profile.sav"));
        var s = Open(_dir);
        Assert.True(s.HasFault);
        Assert.Empty(s.Keys);
        s.Write("term", 1); // the store can be used again: the directory was moved aside
        Assert.Equal(1, Open(_dir).Read<int>("term"));
        // Still one after the second open: reopening the repaired store moved nothing more aside.
        Assert.Single(Directory.GetDirectories(_dir, "profile.sav.broken-*"));
    }

    [SmallDiskFact]
    public void AFullDiskRefusesTheWriteAndKeepsThePreviousGeneration()
    {
        using var disk = new SmallDisk(64);
        var s = Open(disk.Path);
        s.Write("coin", 7);
        var big = Enumerable.Range(0, 40_000).ToList(); // far more than the disk holds

        var e = Assert.Throws<StoreException>(() => s.Write("history", big));

        Assert.Contains("profile.sav", e.Message);
        // The refused write is undone in memory as well, so the live store and the reopened one
        // agree.
        Assert.False(s.HasKey("history"));
        Assert.Equal(7, s.Read<int>("coin"));
        Assert.Equal(7, Open(disk.Path).Read<int>("coin"));
        // A leftover temporary file would go on taking the space that the next write needs.
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
        s.Write("coin", 8); // once the space is there again, writing goes on
        Assert.Equal(8, Open(disk.Path).Read<int>("coin"));
    }

    [SmallDiskFact]
    public void AReadOnlyDirectoryCanBeReadAndRefusesWritesClearly()
    {
        using var disk = new SmallDisk(64);
        // Has to happen before MakeReadOnly; the later Open then reads the value from the disk,
        // not from this store's memory.
        Open(disk.Path).Write("guideStep", 3);
        disk.MakeReadOnly();

        var s = Open(disk.Path);
        Assert.Equal(3, s.Read<int>("guideStep"));
        var e = Assert.Throws<StoreException>(() => s.Write("guideStep", 4));
        Assert.Contains(disk.Path, e.Message);
        Assert.Equal(3, s.Read<int>("guideStep"));
    }

    [SmallDiskFact]
    public void ADamagedFileInAReadOnlyDirectoryStopsWithAClearErrorAndIsNotTouched()
    {
        using var disk = new SmallDisk(64);
        Open(disk.Path).Write("guideStep", 3);
        var file = Path.Combine(disk.Path, "profile.sav");
        var bytes = File.ReadAllBytes(file);
        // Changes one bit in the third byte from the end, so the length stays the same and only
        // the content is wrong.
        bytes[^3] ^= 0x40;
        File.WriteAllBytes(file, bytes);
        disk.MakeReadOnly();

        // Recovery moves a damaged file aside, which a read-only directory forbids, so Open throws
        // instead of starting empty.
        var e = Assert.Throws<StoreException>(() => Open(disk.Path));

        Assert.Contains(file, e.Message);
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [SmallDiskFact]
    public void AMissingDataDirectoryThatCannotBeMadeIsAClearError()
    {
        using var disk = new SmallDisk(16);
        disk.MakeReadOnly();
        // The subdirectory does not exist and the disk is already read-only, so Open itself has to
        // fail, before any write.
        var e = Assert.Throws<StoreException>(() => Open(Path.Combine(disk.Path, "twelve-terms")));
        Assert.Contains("twelve-terms", e.Message);
    }
}
