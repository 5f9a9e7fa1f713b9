using TwelveTerms.Desktop;

namespace TwelveTerms.Tests.Window;

/// <summary>Counts the whole process's allocations: alone, so no other test allocates meanwhile.</summary>
[CollectionDefinition(nameof(YoungGarbageTests), DisableParallelization = true)]
public class YoungGarbageAlone;

[Collection(nameof(YoungGarbageTests))]
public class YoungGarbageTests
{
    private static object? _kept;

    private static void Allocate(long bytes)
    {
        for (long done = 0; done < bytes; done += 4096) _kept = new byte[4096 - 24];
    }

    [Fact]
    public void TheYoungGenerationIsCollectedOnceItsBudgetIsAllocatedAndNotBefore()
    {
        var garbage = new YoungGarbage();
        garbage.AfterFrame();
        // What a quiet screen allocates in many frames: no collection.
        Allocate(YoungGarbage.Budget / 4);
        Assert.False(garbage.AfterFrame());

        int before = GC.CollectionCount(0);
        Allocate(YoungGarbage.Budget);
        // Where the runtime's own budget is smaller (a small cache), it has collected already and
        // the count starts from there; else this collects.
        bool runtimeCollected = GC.CollectionCount(0) != before;
        Assert.Equal(!runtimeCollected, garbage.AfterFrame());
        Assert.True(GC.CollectionCount(0) > before);
        // Counting starts again from the collection.
        Assert.False(garbage.AfterFrame());
        GC.KeepAlive(_kept);
    }
}
