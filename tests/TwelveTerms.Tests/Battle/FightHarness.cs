using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Battle;

/// <summary>
/// A headless game booted straight into one fight through the fight trial, with helpers to reach the
/// input phase, tap the real widgets and read the real state.
/// </summary>
public sealed class FightHarness : IDisposable
{
    public const string Root = "mainGame(Clone)";

    public FightHarness(FightOptions fight, int seed = 7, string? language = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-fight-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = DataDirectory,
            Seed = seed,
            Ads = AdsMode.Instant,
            LogToStandardError = false,
            Fight = fight,
            Tutorial = false,
            Language = language,
        });
    }

    /// <summary>
    /// A fight at its first input phase with no equipment on either side and an enemy that only
    /// gathers, so a case sees nothing but what it sets up itself.
    /// </summary>
    public static FightHarness Quiet()
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Variant = 3, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        h.Unequip();
        h.Battle.changeEnemyBlood(HealthChange.RaiseMax, 100);
        h.Battle.changeEnemyBlood(HealthChange.Heal, 100);
        return h;
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public mainGame Battle => Host.Battle ?? throw new InvalidOperationException("no fight is running");
    public systemGame Run => Host.Run ?? throw new InvalidOperationException("no run is active");
    public Tools Tools => Tools.tools;

    /// <summary>Presses "next" on the enemy panel and runs until the first input phase opens.</summary>
    public void StartFirstTurn()
    {
        Host.Tap(Root + "/enemyMessage/next");
        WaitForInput();
    }

    /// <summary>Runs frames until the player may act; false when the fight ended first.</summary>
    public bool WaitForInput(float maxSeconds = 30f) =>
        Host.AdvanceUntil(() => !Battle.fightState || Battle.handleState, maxSeconds) && Battle.fightState;

    /// <summary>Taps the fight button and runs until the next input phase (or the end of the fight).</summary>
    public bool ResolveTurn()
    {
        Host.Tap(Root + "/pkButton");
        return WaitForInput();
    }

    /// <summary>Takes both sides' equipment out of the fight, with what it did at the fight's start.</summary>
    public void Unequip()
    {
        Run.equipSet.Clear();
        Battle.enemyEquipNum = 0;
        Battle.mastery.Clear();
        Battle.selfBuff.Clear();
        Battle.enemyBuff.Clear();
    }

    /// <summary>Runs until the screen fade is over (the black covers every tap while it lasts).</summary>
    public void WaitForFade() => Host.AdvanceUntil(() => Tools.black is not { ActiveSelf: true }, 5f);

    public void TapSlot(int slot) => Host.Tap(Root + "/cards/hand" + slot);
    public void TapGather() => Host.Tap(Root + "/cards/static/cuan");

    /// <summary>A card record of this fight made from a table record (a fixture or a real one).</summary>
    public card MakeCard(cardMeta meta, bool upgraded = false)
    {
        var c = new card().initCard(meta, Run, true, Battle);
        c.upgrade = upgraded;
        return c;
    }

    /// <summary>Puts a card into a hand slot the way a draw does.</summary>
    public void PutInHand(int slot, cardMeta meta, bool upgraded = false) =>
        Battle.drawCard(MakeCard(meta, upgraded), slot, true);

    /// <summary>Adds a fixture card to the loaded card table and returns it.</summary>
    public cardMeta Fixture(int id, int type, int cost, int value, params int[][] effect)
    {
        var meta = new cardMeta
        {
            id = id, type = type, costBase = [cost, cost], data = [value, value],
            effect = effect.ToList(), extraEffect = new(), extraEffect2 = new(), tipsType = new(),
        };
        Tools.cardConfig[id] = meta;
        return meta;
    }

    /// <summary>The texts of the notices on screen now.</summary>
    public List<string> Notices() => NoticesOf(Tools);

    /// <summary>The texts of the notices on screen now, shown over everything by <paramref name="tools"/>.</summary>
    public static List<string> NoticesOf(Tools tools)
    {
        var texts = new List<string>();
        foreach (var w in tools.Widget.Children)
            if (w.Name.StartsWith("fightTitle") && !w.IsDestroyPending && w.Find("text")?.Label is Label l) texts.Add(l.Text);
        return texts;
    }

    public string Text(string key) => Tools.getLocalString(key, null, null);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
