/*
 * Checks the save store's contract on an ordinary disk: round trips of the value types,
 * encryption, copying, backup generations, recovery from damage, passwords and batches. Tests
 * write through one store and then call Open again, because a second store knows only what reached
 * the file. Copying the .bak file over the main one makes the previous generation readable in the
 * same way. The tests share the settings, while the directory and log belong to the single test.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-store-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { EchoToStandardError = false };
    // Few rounds keep the tests fast; the file records its own count, so nothing else changes.
    private static readonly StoreSettings Settings = new("eraser") { Iterations = 1000 };

    private string FilePath => Path.Combine(_dir, "profile.sav");

    /// <summary>
    /// Each call builds a new store from the file, which is how a test tells the state on disk from
    /// the state in memory. Without an argument the shared settings apply, so the password matches.
    /// </summary>
    private SaveStore Open(StoreSettings? settings = null) => SaveStore.Open(FilePath, settings ?? Settings, _log);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Keys and values must stay in step with AssertEveryType. They sit on the edges: an empty
    /// string, non-ASCII text, repeated zeros, both int limits, an empty row and a negative map
    /// key.
    /// </summary>
    private static void WriteEveryType(SaveStore s)
    {
        s.Write("int", -42);
        s.Write("float", 0.1f);
        s.Write("bool", true);
        s.Write("date", new DateTime(2026, 12, 22, 19, 56, 13, 123, DateTimeKind.Local));
        s.Write("minDate", DateTime.MinValue);
        s.Write("strings", new List<string> { "HOMEWORK", "", "中文" });
        s.Write("ints", new List<int> { 0, 0, int.MaxValue, int.MinValue });
        s.Write("rows", new List<int[]> { new[] { 1001, 1 }, new[] { 3, 999 }, Array.Empty<int>() });
        s.Write("bools", new[] { true, false, true, true });
        s.Write("intmap", new Dictionary<int, int> { [-1] = 1, [0] = 13, [2] = 5 });
        s.Write("boolmap", new Dictionary<int, bool> { [0] = false, [11] = true });
    }

    private static void AssertEveryType(SaveStore s)
    {
        Assert.Equal(-42, s.Read<int>("int"));
        Assert.Equal(0.1f, s.Read<float>("float"));
        Assert.True(s.Read<bool>("bool"));
        var date = s.Read<DateTime>("date");
        Assert.Equal(new DateTime(2026, 12, 22, 19, 56, 13, 123), date);
        // DateTime equality compares ticks and ignores Kind, so the assertion above would pass for
        // a date that came back as UTC or unspecified; Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, date.Kind);
        Assert.Equal(DateTime.MinValue, s.Read<DateTime>("minDate"));
        Assert.Equal(["HOMEWORK", "", "中文"], s.Read<List<string>>("strings"));
        Assert.Equal([0, 0, int.MaxValue, int.MinValue], s.Read<List<int>>("ints"));
        var rows = s.Read<List<int[]>>("rows");
        Assert.Equal(3, rows.Count);
        Assert.Equal([1001, 1], rows[0]);
        Assert.Equal([3, 999], rows[1]);
        Assert.Empty(rows[2]);
        Assert.Equal([true, false, true, true], s.Read<bool[]>("bools"));
        Assert.Equal(new Dictionary<int, int> { [-1] = 1, [0] = 13, [2] = 5 }, s.Read<Dictionary<int, int>>("intmap"));
        Assert.Equal(new Dictionary<int, bool> { [0] = false, [11] = true }, s.Read<Dictionary<int, bool>>("boolmap"));
    }

    [Fact]
    public void EveryTypeSurvivesAReopen()
    {
        WriteEveryType(Open());
        var again = Open();
        AssertEveryType(again);
        Assert.False(again.HasFault);
        Assert.True(again.HasKey("boolmap"));
        // Keys are case-sensitive: boolmap was written, BoolMap was not.
        Assert.False(again.HasKey("BoolMap"));
    }

    [Fact]
    public void TheFileIsEncrypted()
    {
        Open().Write("codeDoneList", new List<string> { "SECRETCODE" });
        var bytes = File.ReadAllBytes(FilePath);
        // Decoding replaces invalid bytes instead of throwing, and ASCII text stored in the clear
        // would still show up in the result.
        Assert.DoesNotContain("SECRETCODE", System.Text.Encoding.UTF8.GetString(bytes));
        // Key names must be hidden as well as values.
        Assert.DoesNotContain("codeDoneList", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void ValuesAreCopiedInAndOut()
    {
        var s = Open();
        var list = new List<int> { 1, 2 };
        s.Write("talentNum", list);
        // Had the store kept the caller's list, the last read would contain 3; had it handed out
        // its own list, it would contain 4.
        list.Add(3);
        s.Read<List<int>>("talentNum").Add(4);
        Assert.Equal([1, 2], s.Read<List<int>>("talentNum"));
    }

    [Fact]
    public void ReadsNameTheKeyAndTheType()
    {
        var s = Open();
        s.Write("guideStep", 2);
        // A read without a default throws for a missing key, while the overload with a default
        // returns it, here 5.
        Assert.Contains("'saveState'", Assert.Throws<StoreException>(() => s.Read<int>("saveState")).Message);
        Assert.Contains("as int", Assert.Throws<StoreException>(() => s.Read<float>("guideStep")).Message);
        Assert.Equal(5, s.Read("saveState", 5));
        // 1.5 is a double. The store takes float but refuses double, so a forgotten f suffix only
        // shows at run time.
        Assert.Throws<StoreException>(() => s.Write("bad", 1.5));
    }

    [Fact]
    public void EachWriteKeepsThePreviousGenerationAsBackup()
    {
        var s = Open();
        s.Write("guideStep", 1);
        s.Write("guideStep", 2);
        Assert.Equal(2, Open().Read<int>("guideStep"));
        // After the two writes the file holds 2 and the backup 1. Putting the backup in the file's
        // place lets a normal open read it.
        File.Copy(FilePath + ".bak", FilePath, overwrite: true);
        Assert.Equal(1, Open().Read<int>("guideStep"));
    }

    [Fact]
    public void AnUnfinishedWriteLeftBehindIsIgnored()
    {
        var s = Open();
        s.Write("guideStep", 3);
        File.WriteAllBytes(FilePath + ".tmp", [1, 2, 3]); // a write that crashed before its rename
        var again = Open();
        Assert.Equal(3, again.Read<int>("guideStep"));
        Assert.False(again.HasFault);
        // Opening removes the leftover and does not count it as a fault, since the main file was
        // never replaced.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void ADamagedFileIsMovedAsideAndTheBackupUsed(string damage)
    {
        // Two writes are needed so that a backup exists: it holds 1 when the file holding 2 is
        // damaged.
        var s = Open();
        s.Write("guideStep", 1);
        s.Write("guideStep", 2);
        var bytes = File.ReadAllBytes(FilePath);
        // Covers a file cut to half its length, one with a single changed bit, foreign text and a
        // file of zero bytes. The last arm also catches any name without an arm of its own, so a
        // new damage kind needs one or it tests the empty file.
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped" => Flip(bytes, bytes.Length - 3),
            "garbage" => "not a store at all"u8.ToArray(),
            _ => [],
        };
        File.WriteAllBytes(FilePath, damaged);

        var recovered = Open();
        // The last write, 2, is lost with the file; the store falls back one generation and says
        // so in Faults and in the log.
        Assert.Equal(1, recovered.Read<int>("guideStep"));
        Assert.True(recovered.HasFault);
        Assert.Contains("moved to", recovered.Faults[0]);
        Assert.Contains(_log.Errors, e => e.Contains("store:"));
        var aside = Directory.GetFiles(_dir, "profile.sav.broken-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside[0])); // moved, never rewritten
        // The recovered state is on disk again: the next open is clean.
        var next = Open();
        Assert.False(next.HasFault);
        Assert.Equal(1, next.Read<int>("guideStep"));
    }

    [Fact]
    public void DamagedFileWithoutBackupStartsEmptyButKeepsTheFile()
    {
        Open().Write("guideStep", 1);
        // With a single write there is no backup to fall back on. Index 70 must lie inside the
        // file, or Flip throws before the store is tested.
        File.WriteAllBytes(FilePath, Flip(File.ReadAllBytes(FilePath), 70));
        var s = Open();
        Assert.True(s.HasFault);
        Assert.False(s.HasKey("guideStep"));
        Assert.Single(Directory.GetFiles(_dir, "profile.sav.broken-*"));
    }

    [Fact]
    public void AWrongPasswordIsAClearErrorAndTouchesNothing()
    {
        var s = Open();
        s.Write("guideStep", 1);
        s.Write("guideStep", 2);
        var before = File.ReadAllBytes(FilePath);
        // A wrong password has its own exception type and must not be taken for damage: that would
        // move a good file aside and bring back the backup, which exists here because of the two
        // writes.
        var e = Assert.Throws<StoreWrongPasswordException>(() => Open(new StoreSettings("pencil") { Iterations = 1000 }));
        Assert.Contains("password", e.Message);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Empty(Directory.GetFiles(_dir, "*.broken-*"));
        Assert.Equal(2, Open().Read<int>("guideStep"));
    }

    [Fact]
    public void ABatchCommitsAsOneGeneration()
    {
        var s = Open();
        s.Write("term", 1);
        // Writes inside the block stay in memory until Commit; leaving the block without it drops
        // them.
        using (var batch = s.BeginBatch())
        {
            s.Write("term", 2);
            s.Write("coin", 99);
            // Deleting a key that does not exist is allowed and does not spoil the batch.
            s.DeleteKey("gone");
            Assert.Equal(2, s.Read<int>("term")); // reads see the batch
            Assert.Equal(1, Open().Read<int>("term")); // the disk does not, yet
            batch.Commit();
        }
        var reopened = Open();
        Assert.Equal(2, reopened.Read<int>("term"));
        Assert.Equal(99, reopened.Read<int>("coin"));
        // One generation for the whole batch: the backup is the state before it.
        File.Copy(FilePath + ".bak", FilePath, overwrite: true);
        var before = Open();
        // With one generation per write, the backup would already hold term 2.
        Assert.Equal(1, before.Read<int>("term"));
        Assert.False(before.HasKey("coin"));
    }

    [Fact]
    public void ABatchThatIsNotCommittedChangesNothing()
    {
        var s = Open();
        s.Write("term", 1);
        // The batch is disposed without Commit, so memory goes back to term 1 and coin disappears,
        // as if neither write had been made.
        using (s.BeginBatch())
        {
            s.Write("term", 5);
            s.Write("coin", 7);
        }
        Assert.Equal(1, s.Read<int>("term"));
        Assert.False(s.HasKey("coin"));
        Assert.Equal(1, Open().Read<int>("term"));
        Assert.False(Open().HasKey("coin"));
    }

    [Fact]
    public void AFailedWriteIsNotAcknowledgedAndChangesNothingInMemory()
    {
        var s = Open();
        s.Write("term", 1);
        // The new state goes to this temporary name first, so the write fails before it reaches
        // the main file.
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be created
        Assert.Throws<StoreException>(() => s.Write("term", 2));
        Assert.Equal(1, s.Read<int>("term"));
        // Removed before reopening, so that the last check sees only what the failed write left in
        // the main file.
        Directory.Delete(FilePath + ".tmp");
        Assert.Equal(1, Open().Read<int>("term"));
    }

    [Fact]
    public void TheDefaultKeyDerivationOpensWhatItWrote()
    {
        // Leaves Iterations unset, unlike the shared settings, so the default count is used for
        // both writing and reading.
        var settings = new StoreSettings("eraser");
        SaveStore.Open(FilePath, settings, _log).Write("saveState", 0);
        // A stored 0 differs from a missing key, because this read would throw if the key were
        // absent.
        Assert.Equal(0, SaveStore.Open(FilePath, settings, _log).Read<int>("saveState"));
    }

    /// <summary>
    /// Works on a copy, so the caller's array keeps the good bytes. XOR with 0x40 inverts one bit,
    /// for example 0x01 becomes 0x41, so the byte at index is certain to differ.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] ^= 0x40;
        return copy;
    }
}
