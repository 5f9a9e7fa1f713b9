namespace TwelveTerms.Desktop;

/// <summary>
/// Collects the young generation once a MiB has been allocated since the last collection.
/// The runtime sizes that generation's budget by the processor's cache, here well over 10 MiB, so a
/// busy fight's few kilobytes of garbage a frame would keep touching fresh memory for minutes before
/// the first collection (the fight's peak grew by about 9 MiB that way). Collected this early, the
/// same MiB is used over and over; a collection of so little takes about half a millisecond (with
/// 2 MiB the busy fight's peak was about 1.4 MiB higher, four runs each, for half the collections
/// and the same 99th percentile).
/// </summary>
public sealed class YoungGarbage
{
    public const long Budget = 1 * 1024 * 1024;

    private long _mark = GC.GetTotalAllocatedBytes();
    private int _collections = GC.CollectionCount(0);

    /// <summary>Call between frames; true when it collected.</summary>
    public bool AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != _collections)
        {
            // The runtime collected by itself: count from there.
            _collections = collections;
            _mark = allocated;
            return false;
        }
        if (allocated - _mark < Budget) return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collections = GC.CollectionCount(0);
        _mark = GC.GetTotalAllocatedBytes();
        return true;
    }
}
