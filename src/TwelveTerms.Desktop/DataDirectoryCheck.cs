namespace TwelveTerms.Desktop;

/// <summary>
/// Whether the game can write where it keeps the profile, saves and log: checked before the window
/// opens, so a read-only place is one clear line instead of a failure deep in the start-up.
/// </summary>
public static class DataDirectoryCheck
{
    /// <summary>Null when <paramref name="directory"/> can be made, written and logged into; else what stands in the way.</summary>
    public static string? Problem(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // The log is appended to: an existing read-only game.log is as bad as a read-only directory.
            using (File.Open(Path.Combine(directory, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The one line the player reads.</summary>
    public static string Message(string directory, string problem) =>
        $"twelve-terms: cannot write to the data directory {directory} ({problem}); make it writable, or choose another with --data-dir DIR";
}
