/*
 * Decides whether the run in the store can be resumed and retires it when it cannot.
 * startFight(true) calls savedRunProblem first; null lets the run start, while any text goes to
 * keepBrokenSaveAside and the run is not entered. The check reads the store value by value against
 * the tables held by tools and stops at the first problem, so the text names one fault even if
 * there are more. Checking changes nothing; only keepBrokenSaveAside copies the file and clears
 * the run flags.
 */
using TwelveTerms.Platform;

namespace TwelveTerms;

// Checking a saved run before it is resumed; a save that fails the check is kept aside, never played.
public partial class startGame
{
    /// <summary>What is wrong with the saved run for the loaded tables, or null when it can be resumed.</summary>
    public string? savedRunProblem()
    {
        if (store == null) return "there is no store";
        try
        {
            // A StoreException from any read inside the check becomes the problem text, so a value
            // that cannot be read is treated like one that is out of range.
            return checkSavedRun(store);
        }
        catch (StoreException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The order matters: the bag is read before the index lists that point into it, and the term
    /// before the pools whose limits depend on it.
    /// </summary>
    private string? checkSavedRun(SaveStore s)
    {
        var t = tools;
        int profess = s.Read<int>(RunSaveKeys.profess);
        if (!t.playerConfig.ContainsKey(profess)) return $"unknown character {profess}";
        int term = s.Read<int>(RunSaveKeys.term);
        if (term is < 1 or > 11) return $"the term is {term}, not 1 to 11";
        int step = s.Read<int>(RunSaveKeys.stepNumNow);
        if (step is < 1 or > MaxStep) return $"the step is {step}";
        int now = s.Read<int>(RunSaveKeys.selfBloodNow), max = s.Read<int>(RunSaveKeys.selfBloodMax);
        if (max < 1 || now < 1 || now > max) return $"the health is {now}/{max}";

        var deck = s.Read<List<int[]>>(RunSaveKeys.deckPack);
        // The length is tested first so that e[0] and e[1] exist; the second number of a card must
        // be 0 or 1.
        if (deck.FirstOrDefault(e => e.Length != 2 || !t.cardConfig.ContainsKey(e[0]) || e[1] is not (0 or 1)) is { } badCard)
            return $"the deck holds [{string.Join(", ", badCard)}]";
        var equip = s.Read<List<int[]>>(RunSaveKeys.equipPack);
        if (equip.FirstOrDefault(e => e.Length != 2 || !t.equipConfig.ContainsKey(e[0]) || e[1] < 0) is { } badItem)
            return $"the bag holds [{string.Join(", ", badItem)}]";
        var set = s.Read<List<int>>(RunSaveKeys.equipSet);
        // Entries are positions in the bag, not item ids: with 3 items only 0 to 2 pass, and [1,
        // 1] is refused because a position may be equipped once.
        if (set.Any(i => i < 0 || i >= equip.Count) || set.Distinct().Count() != set.Count) return "an equipped index is outside the bag";
        if (s.Read<List<int>>(RunSaveKeys.equipInfinite).Any(i => i < 0 || i >= equip.Count)) return "an unlimited index is outside the bag";

        // The fight after the saved term draws from one of the two enemy pools: its index must be inside it.
        bool bossNext = (term + 1) % 4 == 0;
        // After term 3 the next is 4, a boss term, so the boss pool needs an entry left while the
        // enemy pool may be used up; after term 4 it is the other way round.
        if (poolProblem(s, RunSaveKeys.enemyPool, RunSaveKeys.enemyPoolIndex, !bossNext) is { } enemies) return enemies;
        if (poolProblem(s, RunSaveKeys.bossPool, RunSaveKeys.bossPoolIndex, bossNext) is { } bosses) return bosses;
        if (listProblem(s, RunSaveKeys.buildingPool, RunSaveKeys.buildingPoolIndex, id => id is >= 0 and <= 5) is { } buildings) return buildings;
        // An event id of -1 is accepted without a table entry.
        if (listProblem(s, RunSaveKeys.eventPool, RunSaveKeys.eventPoolIndex, id => id == -1 || t.eventConfig.ContainsKey(id)) is { } events) return events;
        if (listProblem(s, RunSaveKeys.equipPool, RunSaveKeys.equipPoolIndex, t.equipConfig.ContainsKey) is { } items) return items;
        if (s.Read<List<int>>(RunSaveKeys.blessPack).FirstOrDefault(id => !t.blessConfig.ContainsKey(id), int.MinValue) is var bless and not int.MinValue)
            return $"unknown blessing {bless}";
        if (s.Read<bool[]>(RunSaveKeys.autoUp).Length != 3) return "the automatic upgrades are not three";

        // Every other value must be there with its type.
        s.Read<bool>(RunSaveKeys.cram);
        // The results are dropped; these reads only serve to raise a StoreException.
        s.Read<int>(RunSaveKeys.coin);
        s.Read<float>(RunSaveKeys.getCoinRatio);
        s.Read<int>(RunSaveKeys.getEquipAddDurable);
        s.Read<int>(RunSaveKeys.termEndRecover);
        s.Read<bool>(RunSaveKeys.eventEnterBattle);
        s.Read<float>(RunSaveKeys.shopPriceReduce);
        s.Read<float>(RunSaveKeys.hospitalRecover);
        s.Read<bool>(RunSaveKeys.upFree);
        s.Read<float>(RunSaveKeys.deletePriceReduce);
        s.Read<int>(RunSaveKeys.extraChooseCardMeta);
        return null;
    }

    /// <summary>
    /// An index equal to the count means a used-up pool, which passes unless drawnNext: 5 of 5 is
    /// accepted only for the pool not drawn next.
    /// </summary>
    private string? poolProblem(SaveStore s, string poolKey, string indexKey, bool drawnNext)
    {
        var pool = s.Read<List<int[]>>(poolKey);
        int index = s.Read<int>(indexKey);
        if (pool.Any(e => e.Length != 2 || !tools.enemyConfig.ContainsKey(e[0]))) return $"'{poolKey}' holds an unknown enemy";
        if (index < 0 || index > pool.Count || (drawnNext && index == pool.Count)) return $"'{indexKey}' is {index} for {pool.Count} entries";
        return null;
    }

    private static string? listProblem(SaveStore s, string poolKey, string indexKey, Func<int, bool> known)
    {
        var pool = s.Read<List<int>>(poolKey);
        int index = s.Read<int>(indexKey);
        // int.MinValue marks "none found", since the usual default of 0 could itself be a bad id.
        if (pool.FirstOrDefault(id => !known(id), int.MinValue) is var bad and not int.MinValue) return $"'{poolKey}' holds the unknown id {bad}";
        if (index < 0 || index > pool.Count) return $"'{indexKey}' is {index} for {pool.Count} entries";
        return null;
    }

    /// <summary>
    /// A saved run that cannot be resumed: the store file as it is now is copied aside, the run is
    /// closed in the profile and the player is told.
    /// </summary>
    private void keepBrokenSaveAside(string problem)
    {
        string? copy = null;
        try
        {
            copy = $"{profilePath}.run-broken-{DateTime.Now:yyyyMMdd-HHmmss}";
            File.Copy(profilePath, copy, overwrite: true);
        }
        catch (IOException e)
        {
            Engine.Log.Error("run save: could not copy the broken save aside", e);
            // The name was set before the copy was tried, so it is cleared to keep the log from
            // claiming a copy.
            copy = null;
        }
        Engine.Log.Error($"run save: the saved run cannot be resumed ({problem})" + (copy != null ? $"; it was kept in '{copy}'" : ""));
        setRunFlags(false, false);
        showMessage(ProfileNoticeKeys.runBroken);
    }
}
