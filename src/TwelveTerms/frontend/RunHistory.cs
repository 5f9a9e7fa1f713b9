namespace TwelveTerms;

/// <summary>
/// The last runs, oldest first, as the lines the profile keeps. A line that cannot be read is kept as
/// it is (a later game may read it) but never shown; past <see cref="Kept"/> lines the oldest go.
/// </summary>
public sealed class RunHistory
{
    /// <summary>How many runs the history keeps.</summary>
    public const int Kept = 50;

    private readonly List<string> lines;

    public RunHistory(IEnumerable<string>? stored = null)
    {
        lines = stored?.ToList() ?? new();
        trim();
    }

    /// <summary>The lines to store, oldest first.</summary>
    public List<string> stored => new(lines);

    public int Count => lines.Count;

    public void add(RunRecord record)
    {
        lines.Add(record.toText());
        trim();
    }

    /// <summary>The readable runs, newest first.</summary>
    public List<RunRecord> newestFirst()
    {
        var runs = new List<RunRecord>();
        for (int k = lines.Count - 1; k >= 0; k--)
            if (RunRecord.fromText(lines[k]) is { } r) runs.Add(r);
        return runs;
    }

    private void trim()
    {
        if (lines.Count > Kept) lines.RemoveRange(0, lines.Count - Kept);
    }
}
