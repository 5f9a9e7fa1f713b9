namespace TwelveTerms.Desktop;

/// <summary>Wall time of each frame (input, game update, drawing, buffer swap), for --frame-stats.</summary>
public sealed class FrameTimes
{
    /// <summary>The first frames pay for JIT compilation and first texture uploads; they are not counted.</summary>
    public const int WarmUpFrames = 10;

    private readonly List<double> _milliseconds = new();
    private int _seen;
    private int _collectionsAtStart;
    private long _allocatedAtStart;

    public void Add(double milliseconds)
    {
        if (_seen++ < WarmUpFrames) return;
        if (_milliseconds.Count == 0)
        {
            _collectionsAtStart = GC.CollectionCount(0);
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        _milliseconds.Add(milliseconds);
    }

    public int Count => _milliseconds.Count;

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.OrderBy(x => x).ToArray();
        // Nearest rank.
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        int collections = GC.CollectionCount(0) - _collectionsAtStart;
        var peak = ProcessMemory.PeakMiB() is double mib ? FormattableString.Invariant($"; peak memory {mib:0.0} MiB") : "";
        return FormattableString.Invariant(
            $"frame time over {Count} frames (after {WarmUpFrames} warm-up frames): median {Percentile(50):0.00} ms, 99th percentile {Percentile(99):0.00} ms, max {Percentile(100):0.00} ms; {allocated / Math.Max(1, Count)} bytes allocated per frame, {collections} gen-0 collections{peak}");
    }

    /// <summary>Said once the first frame is on screen; the start-up benchmark times its arrival.</summary>
    public static string FirstFrameLine() =>
        FormattableString.Invariant($"first frame on screen, peak memory so far {ProcessMemory.PeakMiB() ?? 0:0.0} MiB");
}
