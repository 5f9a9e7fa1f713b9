/*
 * Checks that SaveStore.Prepare, called before SaveStore.Open, changes neither who may open a file
 * nor what is read from it. Files are made through Written, prepared with one password and opened
 * with the same or another, all in one temporary folder per test.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

/// <summary>A store whose key was prepared ahead opens, writes and refuses exactly as one that was not.</summary>
public class StoreKeyAheadTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-keys-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    /// <summary>
    /// Drops every message; the tests judge by HasFault, the values read and the exceptions thrown.
    /// </summary>
    private sealed class ListLog : ILog
    {
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message, Exception? exception = null) { }
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Preparing, writing and opening all take their settings from here, so they agree on the
    /// iteration count and differ only in the password.
    /// </summary>
    private static StoreSettings Settings(string password) => new(password) { Iterations = 1000 };

    private void Written(string file, string password, int value)
    {
        var store = SaveStore.Open(PathOf(file), Settings(password), _log);
        store.Write("value", value);
    }

    /// <summary>
    /// A key prepared with the wrong password must not spoil a right opening, nor one prepared with
    /// the right password let a wrong one in.
    /// </summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        // prepared with, opened with, opens
        { "right", "right", true },
        { "wrong", "right", true },
        { "right", "wrong", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnExistingFileOpensOnlyWithItsOwnPassword(string preparedWith, string openedWith, bool opens)
    {
        Written("profile.sav", "right", 42);
        SaveStore.Prepare(PathOf("profile.sav"), Settings(preparedWith));

        if (opens)
        {
            var store = SaveStore.Open(PathOf("profile.sav"), Settings(openedWith), _log);
            Assert.False(store.HasFault);
            Assert.Equal(42, store.Read<int>("value"));
        }
        else
        {
            Assert.Throws<StoreWrongPasswordException>(() => SaveStore.Open(PathOf("profile.sav"), Settings(openedWith), _log));
        }
    }

    [Fact]
    public void NewFilesPreparedAheadGetKeysOfTheirOwnAndReopen()
    {
        // Both are prepared before either file exists, with the same password, which is where one
        // key could end up in two files.
        SaveStore.Prepare(PathOf("a.sav"), Settings("pw"));
        SaveStore.Prepare(PathOf("b.sav"), Settings("pw"));
        Written("a.sav", "pw", 1);
        Written("b.sav", "pw", 2);

        // Each file has its own salt: a key prepared once is never used for two files.
        var saltA = File.ReadAllBytes(PathOf("a.sav"))[8..24];
        // The range's end is exclusive: bytes 8 to 23, sixteen in all.
        var saltB = File.ReadAllBytes(PathOf("b.sav"))[8..24];
        Assert.NotEqual(saltA, saltB);
        Assert.Equal(1, SaveStore.Open(PathOf("a.sav"), Settings("pw"), _log).Read<int>("value"));
        Assert.Equal(2, SaveStore.Open(PathOf("b.sav"), Settings("pw"), _log).Read<int>("value"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
