/*
 * Gives each value of a saved run its store key as a compile-time string, so that code using these
 * constants shares one spelling; if a text changes, values stored under the old one are no longer
 * found.
 */
namespace TwelveTerms;

/// <summary>The store keys of a saved run, in the order a save writes them.</summary>
public static class RunSaveKeys
{
    public const string haveSaveData = ProfileKeys.haveSaveData;
    public const string selfBloodNow = "selfBloodNow";
    public const string selfBloodMax = "selfBloodMax";
    /// <summary>
    /// In the run, a deck entry is the card id, then 1 when upgraded.
    /// </summary>
    public const string deckPack = "deckPack";
    public const string equipPack = "equipPack";
    /// <summary>
    /// The run's slots hold positions in equipPack, not item ids, so both must keep the same order.
    /// </summary>
    public const string equipSet = "equipSet";
    public const string equipInfinite = "equipInfinite";
    public const string term = "term";
    public const string profess = "profess";
    public const string enemyPool = "enemyPool";
    public const string enemyPoolIndex = "enemyPoolIndex";
    public const string bossPool = "bossPool";
    public const string bossPoolIndex = "bossPoolIndex";
    public const string buildingPool = "buildingPool";
    public const string buildingPoolIndex = "buildingPoolIndex";
    public const string eventPool = "eventPool";
    public const string eventPoolIndex = "eventPoolIndex";
    public const string equipPool = "equipPool";
    /// <summary>
    /// Position of the next item to hand out; once it equals the pool's count, blessings give no
    /// more.
    /// </summary>
    public const string equipPoolIndex = "equipPoolIndex";
    public const string cram = "cram";
    public const string coin = "coin";
    public const string getCoinRatio = "getCoinRatio";
    public const string autoUp = "autoUp";
    public const string getEquipAddDurable = "getEquipAddDurable";
    public const string termEndRecover = "termEndRecover";
    public const string eventEnterBattle = "eventEnterBattle";
    /// <summary>
    /// A fraction, unlike hospitalRecover: a blessing value of 20 becomes 0.2.
    /// </summary>
    public const string shopPriceReduce = "shopPriceReduce";
    /// <summary>
    /// A percentage: 60 with 80 maximum health heals 48.
    /// </summary>
    public const string hospitalRecover = "hospitalRecover";
    public const string upFree = "upFree";
    public const string deletePriceReduce = "deletePriceReduce";
    public const string extraChooseCardMeta = "extraChooseCardMeta";
    public const string blessPack = "blessPack";
    public const string stepNumNow = "stepNumNow";

    /// <summary>The run's seed (every draw of the run comes from it); a save without one gets a new one when resumed.</summary>
    public const string runSeed = "runSeed";
}
