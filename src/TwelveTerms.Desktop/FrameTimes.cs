namespace TwelveTerms.Desktop;

/// <summary>Wall time of each frame (input, game update, drawing, buffer swap), for --frame-stats.</summary>
public sealed class FrameTimes
{
    /// <summary>The first frames pay for JIT compilation and first texture uploads; they are not counted.</summary>
    public const int WarmUpFrames = 10;

    private readonly List<double> _milliseconds = new();
    private readonly List<double> _game = new();
    private readonly List<double> _queued = new();
    private int _seen;
    private int _collectionsAtStart;
    private long _allocatedAtStart;

    /// <param name="milliseconds">The whole frame.</param>
    /// <param name="game">Its game update (input, behaviours, tweens, contacts).</param>
    /// <param name="queued">Walking the tree into raylib's batch; the rest is the batch drawn by the
    /// rasteriser and the buffers swapped.</param>
    public void Add(double milliseconds, double game = 0, double queued = 0)
    {
        if (_seen++ < WarmUpFrames) return;
        if (_milliseconds.Count == 0)
        {
            _collectionsAtStart = GC.CollectionCount(0);
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        _milliseconds.Add(milliseconds);
        _game.Add(game);
        _queued.Add(queued);
    }

    public int Count => _milliseconds.Count;

    public double Percentile(double p) => Percentile(_milliseconds, p);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(x => x).ToArray();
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
            $"frame time over {Count} frames (after {WarmUpFrames} warm-up frames): median {Percentile(50):0.00} ms, 99th percentile {Percentile(99):0.00} ms, max {Percentile(100):0.00} ms (medians: game {Percentile(_game, 50):0.00} ms, queueing the drawing {Percentile(_queued, 50):0.00} ms, drawing and swap {Percentile(_milliseconds, 50) - Percentile(_game, 50) - Percentile(_queued, 50):0.00} ms); {allocated / Math.Max(1, Count)} bytes allocated per frame, {collections} gen-0 collections{peak}");
    }

    /// <summary>Said once the first frame is on screen; the start-up benchmark times its arrival.</summary>
    public static string FirstFrameLine() =>
        FormattableString.Invariant($"first frame on screen, peak memory so far {ProcessMemory.PeakMiB() ?? 0:0.0} MiB");
}
