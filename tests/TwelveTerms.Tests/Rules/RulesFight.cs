using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Rules;

/// <summary>
/// A real fight with only the fixtures a rule test brings: the content's items stay out unless a test
/// gives the sides fixture items, which are worn before the fight starts so that their icons exist
/// and moment 0 is raised by the battle itself.
/// </summary>
public sealed class RulesFight : IDisposable
{
    public const int Attack = 0, Defend = 1, Gather = 2;

    /// <summary>The enemy's health at the start of every rule fight.</summary>
    public const int EnemyHealth = 29;

    private int _nextCard = 95000;
    private int _nextItem = 9500;

    public RulesFight(equipMeta[]? playerItems = null, equipMeta[]? enemyItems = null, int term = 9, int seed = 7, bool start = true)
    {
        H = new FightHarness(new FightOptions { Enemy = 0, Variant = 0, Character = 0, Term = term, Step = 1 }, seed);
        var mg = H.Battle;
        H.Run.equipPack.Clear();
        H.Run.equipSet.Clear();
        foreach (var item in playerItems ?? [])
        {
            H.Tools.equipConfig[item.id] = item;
            H.Run.equipSet.Add(H.Run.equipPack.Count);
            H.Run.equipPack.Add([item.id, 5]);
        }
        foreach (var item in enemyItems ?? []) H.Tools.equipConfig[item.id] = item;
        mg.enemy = new enemyMeta { id = mg.enemy.id, male = mg.enemy.male, equipSet = (enemyItems ?? []).Select(i => i.id).ToList() };
        mg.enemyEquipNum = Math.Max(mg.enemyEquipNum, Math.Max(playerItems?.Length ?? 0, enemyItems?.Length ?? 0));
        // Rule tests hurt and heal the enemy by numbers of their own: a fixed health keeps them clear of the step's scaling.
        mg.changeEnemyBlood(HealthChange.RaiseMax, EnemyHealth - mg.enemyBlood[1]);
        mg.changeEnemyBlood(HealthChange.Set, EnemyHealth);
        if (start) Start();
    }

    public FightHarness H { get; }
    public mainGame Mg => H.Battle;
    public systemGame Run => H.Run;

    /// <summary>
    /// Presses "next" on the enemy panel (items placed, moment 0), waits for the first input phase and
    /// fills the hand with blank gather cards, so that only the cards a test draws carry rules.
    /// </summary>
    public void Start()
    {
        H.StartFirstTurn();
        var blank = Card(Gather, []);
        for (int k = 0; k < 4; k++) Hand(k, blank);
    }

    /// <summary>A fixture card: type, department, the three row tables; cost 0 and value 0 unless given.</summary>
    public cardMeta Card(int type, int[][] effect, int dept = 0, int[][]? extra = null, int[][]? third = null, int cost = 0, int value = 0, int? id = null)
    {
        var meta = new cardMeta
        {
            id = id ?? _nextCard++, type = type, dept = dept, costBase = [cost, cost], data = [value, value],
            effect = effect.ToList(), extraEffect = (extra ?? []).ToList(), extraEffect2 = (third ?? []).ToList(), tipsType = new(),
        };
        H.Tools.cardConfig[meta.id] = meta;
        return meta;
    }

    /// <summary>A fixture item: moment, rows, every-N-th factor, pulse moment (default: its moment), counter.</summary>
    public static equipMeta Item(int id, int time, int[][] effect, int factor = 1, int? bigTime = null, int[]? countType = null) => new()
    {
        id = id, time = time, timeCountFactor = factor, bigTime = bigTime ?? time,
        countType = (countType ?? [0, 0]).ToList(), effect = effect.ToList(), tipsType = new(),
    };

    /// <summary>Draws the card into a hand slot, as the battle does.</summary>
    public card Hand(int slot, cardMeta meta, bool upgraded = false)
    {
        H.PutInHand(slot, meta, upgraded);
        return Mg.handPack[slot];
    }

    /// <summary>Taps the hand slots in order (queueing them).</summary>
    public void Queue(params int[] slots)
    {
        foreach (int s in slots) H.TapSlot(s);
    }

    /// <summary>Plays a queued slot the way the resolution does.</summary>
    public void Play(int slot) => Mg.playACard(slot, true, Mg.handWaitList.IndexOf(slot));

    /// <summary>A gather card with these main rows, drawn into slot 0, queued and played.</summary>
    public card PlayRows(bool upgraded, params int[][] rows)
    {
        var c = Hand(0, Card(Gather, rows), upgraded);
        Queue(0);
        Play(0);
        return c;
    }

    /// <summary>Runs every row of a fixture item's table as a trigger of side <paramref name="owner"/> would.</summary>
    public (bool fired, EquipTriggerContext ctx) RunItem(int owner, int[][] rows, int outFactor = 0)
    {
        var item = Item(_nextItem++, 12, rows);
        H.Tools.equipConfig[item.id] = item;
        var ctx = new EquipTriggerContext { mg = Mg, player = owner, outFactor = outFactor };
        return (EquipEffectTable.eff(ctx, item.id), ctx);
    }

    /// <summary>The icon of an equipment slot is pulsing (scaled up) right now.</summary>
    public bool Pulsing(int side, int slot)
    {
        var icon = (side == Side.Player ? Mg.selfGameEquipIcon : Mg.enemyGameEquipIcon)[slot]!;
        return icon.Scale.X > 1.01f;
    }

    public int Health(int side) => side == Side.Player ? Run.selfBloodNow : Mg.enemyBlood[0];

    public void Dispose() => H.Dispose();
}
