using TwelveTerms.Platform;

namespace TwelveTerms.Reliability;

/// <summary>
/// The victim of the kill test: saves a profile value and a whole run save (one batch) in a loop, with
/// the game's own store settings, and prints "ack N" after save N has returned — from then on the
/// save is promised to the player.
/// </summary>
public static class SaveWriter
{
    public static int Run(string directory)
    {
        var store = KillTest.OpenStore(directory, new GameLog { EchoToStandardError = false });
        int generation = store.Read(SaveShape.GenerationKey, 0);
        Console.Out.WriteLine("ready " + generation);
        Console.Out.Flush();
        while (true)
        {
            generation++;
            store.Write(SaveShape.ProfileKey, generation); // a profile value, written on its own
            using (var batch = store.BeginBatch())
            {
                SaveShape.Write(store, generation);
                batch.Commit();
            }
            Console.Out.WriteLine("ack " + generation);
            Console.Out.Flush();
        }
    }
}

/// <summary>What one save holds: every key derived from its generation, so a mix of two is visible.</summary>
public static class SaveShape
{
    public const string GenerationKey = "saveGeneration";
    public const string ProfileKey = "profileGeneration";

    public static void Write(SaveStore store, int generation)
    {
        store.Write(GenerationKey, generation);
        store.Write("term", generation % 12);
        store.Write("coin", generation * 7 - 30);
        store.Write("deckPack", Enumerable.Range(0, 40).Select(i => new[] { generation + i, i & 1 }).ToList());
        store.Write("blessPack", Enumerable.Range(0, 5).Select(i => generation * 10 + i).ToList());
        store.Write("haveSaveData", true);
    }

    /// <summary>What is wrong with the save on disk, or null when it is one whole generation.</summary>
    public static string? Problem(SaveStore store, int generation)
    {
        if (store.Read("term", -1) != generation % 12) return "the term belongs to another save";
        if (store.Read("coin", int.MinValue) != generation * 7 - 30) return "the coins belong to another save";
        var deck = store.Read<List<int[]>>("deckPack", []);
        if (deck.Count != 40 || deck.Where((e, i) => e[0] != generation + i || e[1] != (i & 1)).Any()) return "the deck belongs to another save";
        var bless = store.Read<List<int>>("blessPack", []);
        if (!bless.SequenceEqual(Enumerable.Range(0, 5).Select(i => generation * 10 + i))) return "the blessings belong to another save";
        if (!store.Read("haveSaveData", false)) return "the save is not marked as there";
        return null;
    }
}
