namespace TwelveTerms.Bench;

/// <summary>
/// A player that plays the way a careful person does: it looks at the enemy's intention panel (when the
/// step shows it), the qi lights, the armour and the hand's faces, weighs Blast, Block and Charge
/// against what the enemy is likely to do, and taps the cards of the chosen kind and the fight button.
/// </summary>
public sealed class HeuristicPlayer
{
    /// <summary>What a point of qi is worth in damage: roughly what it turns into later.</summary>
    private const float QiWorth = 2.5f;

    /// <summary>
    /// Row codes that only shape the card's own number or when it may be played (already seen on its face),
    /// carry a number into the text, or make it used up; every other row does something worth a little.
    /// </summary>
    private static readonly HashSet<int> ValueRows = [4, 10, 15, 16, 17, 21, 22, 35, 38, 39, 40, 45, 49, 54, 56, 58, 62, 63, 65, 66, 78];

    /// <summary>What handing in a homework card is worth: the health it would take over the rest of a fight.</summary>
    private const float HomeworkWorth = 8f;

    /// <summary>What taking away one of the enemy's Dodge stacks is worth.</summary>
    private const float StripWorth = 4f;

    /// <summary>A person glances at the intention panel once it has faded in.</summary>
    private const float LookSeconds = 0.6f;

    private readonly record struct Play(int Kind, int[] Slots, float Score);

    /// <summary>Receives a line per turn: what the player saw and what it chose.</summary>
    public Action<string>? Trace { get; init; }

    public void PlayTurn(FightDriver d, mainGame mg) => PlayTurn(d.Host, mg);

    /// <summary>One input phase of the fight <paramref name="mg"/> shown by <paramref name="host"/> (a fight of the trial or of a run).</summary>
    public void PlayTurn(GameHost host, mainGame mg)
    {
        host.Advance(LookSeconds);
        if (!mg.handleState || !mg.fightState) return;
        if (mg.getBuffNum(Side.Player, BuffId.Dizzy) >= 1) return; // dizzy: nothing can be queued
        var (attack, defend, gather) = readIntention(mg);
        var plays = choose(mg, attack / 100f, defend / 100f, gather / 100f, patience(mg));
        var best = plays[0];
        // A play the battle refuses (a condition the face did not show) gives way to the next best.
        foreach (var play in plays)
        {
            best = play;
            if (tapPlay(host, mg, play)) break;
        }
        Trace?.Invoke($"enemy {mg.enemyId}/{mg.enemyAIType} [{string.Join(",", mg.enemy.equipSet ?? [])}] buffs {string.Join(",", mg.enemyBuff.Select(b => b[0] + "x" + b[1]))} mine {string.Join(",", mg.selfBuff.Select(b => b[0] + "x" + b[1]))} turn {mg.turnNum}: hp {mg.sg.selfBloodNow} vs {mg.enemyBlood[0]}, armour {mg.armor[0]} vs {mg.armor[1]}, qi {mg.qiNum[0]} vs {mg.qiNum[1]}, intent {attack}/{defend}/{gather}, hand {string.Join(",", mg.handPack.Select(c => c.id + ":" + c.type + "/" + c.getCost(true) + "/" + c.getData(0)))} -> kind {best.Kind} [{string.Join(",", best.Slots)}] {best.Score:0.0}, queued {mg.handWaitList.Count}");
    }

    /// <summary>The intention panel's three percentages; an estimate from the enemy's qi when the panel stays hidden.</summary>
    private static (int attack, int defend, int gather) readIntention(mainGame mg)
    {
        var panel = mg.enemyThinkNode;
        if (panel is { ActiveSelf: true, Opacity: > 0.5f }
            && percent(panel, "boRatio") is int a && percent(panel, "dangRatio") is int b && percent(panel, "cuanRatio") is int g)
            return (a, b, g);
        int e = mg.qiNum[1];
        if (e == 0) return (0, 0, 100);
        int defend = mg.qiNum[0] == 0 ? 0 : 20;
        int attack = e >= mg.qiMax[1] ? 100 - defend : 50;
        return (attack, defend, 100 - attack - defend);
    }

    private static int? percent(TwelveTerms.Platform.Widget panel, string child) =>
        panel.Find(child)?.Label?.Text is string s && int.TryParse(s.TrimEnd('%'), out int v) ? v : null;

    /// <summary>
    /// 1 while the enemy's health keeps falling, down to 0 after <see cref="PatienceTurns"/> turns without a
    /// point off it: a fight that stands still (an enemy that only guards while the lights are full, a hand
    /// whose costs were pushed up) is broken by spending qi freely and cycling the hand.
    /// </summary>
    private float patience(mainGame mg)
    {
        if (!ReferenceEquals(mg, _fight) || mg.enemyBlood[0] < _enemyHealthSeen)
        {
            _fight = mg;
            _enemyHealthSeen = mg.enemyBlood[0];
            _lastProgressTurn = mg.turnNum;
        }
        return Math.Clamp(1f - (mg.turnNum - _lastProgressTurn) / (float)PatienceTurns, 0f, 1f);
    }

    /// <summary>Turns without hurting the enemy after which the player stops saving qi.</summary>
    private const int PatienceTurns = 12;

    private mainGame? _fight;
    private int _enemyHealthSeen, _lastProgressTurn;

    private static List<Play> choose(mainGame mg, float pAttack, float pDefend, float pGather, float patience)
    {
        int q = mg.qiNum[0], qMax = mg.qiMax[0], e = mg.qiNum[1];
        int myArmour = mg.armor[0], theirArmour = mg.armor[1];
        int enemyHealth = mg.enemyBlood[0];
        bool dodging = mg.getBuffNum(Side.Enemy, BuffId.NextDamageZero) >= 1;
        float health = mg.sg.selfBloodMax > 0 ? mg.sg.selfBloodNow / (float)mg.sg.selfBloodMax : 1f;
        // Low on health, or Flustered (the next hit taken doubles): every point taken counts for more.
        float takeWeight = (1f + (1f - health)) * (mg.getBuffNum(Side.Player, BuffId.DoubleNextDamage) >= 1 ? 2f : 1f);

        // The enemy's blast: level e, or e - 1 half the time from 2 qi on.
        var blasts = new List<(int damage, float p)>();
        if (e >= 1)
        {
            if (e >= 2) { blasts.Add((enemyBlast(mg, e), 0.5f)); blasts.Add((enemyBlast(mg, e - 1), 0.5f)); }
            else blasts.Add((enemyBlast(mg, 1), 1f));
        }
        int guard = theirArmour + mg.enemyPack[1].getData(mg.enemyDang[Math.Clamp(Math.Min(Math.Min(e, q - 1), 2), 0, 2)]);

        float takenIfOpen = 0;
        foreach (var (dmg, p) in blasts) takenIfOpen += p * Math.Max(0, dmg - myArmour);

        // Qi spent while the lights are full costs less: Charging would not have added any.
        float spendWorth = (q >= qMax ? QiWorth / 2 : QiWorth) * patience;
        var plays = new List<Play>();
        foreach (var (type, slots, value, cost, gain, utility) in sets(mg, q))
        {
            // A fight standing still is broken by cycling the hand: every card played brings a fresh one.
            float score = utility + slots.Length * 2f * (1f - patience);
            switch (type)
            {
                case FightAction.Charge:
                    // Charge: the gather button and the gather cards with it.
                    float qiChange = Math.Min(q - cost + gain + 1, qMax) - q;
                    score += qiChange * (qiChange > 0 ? QiWorth : spendWorth) - pAttack * takenIfOpen * takeWeight;
                    // A Charge that adds nothing wastes the turn.
                    if (qiChange <= 0) score -= 0.5f + 3f * (1f - patience);
                    break;
                case FightAction.Blast:
                    float dealtVsGather = Math.Max(0, value - theirArmour);
                    float dealtVsDefend = Math.Max(0, value - guard);
                    // Dodge turns the next hit into 0: the cheapest hit that reaches the body strips a stack.
                    if (dodging)
                    {
                        // Stacks that keep coming back are stripped more eagerly the longer the fight stands still.
                        float strip = StripWorth * (1f + 2f * (1f - patience));
                        dealtVsGather = dealtVsGather > 0 ? strip : 0;
                        dealtVsDefend = dealtVsDefend > 0 ? strip : 0;
                    }
                    float vsAttack = 0;
                    foreach (var (dmg, p) in blasts)
                        vsAttack += p * (value > dmg ? Math.Max(0, value - dmg - theirArmour) : -Math.Max(0, dmg - value - myArmour) * takeWeight);
                    score += pGather * dealtVsGather + pDefend * dealtVsDefend + pAttack * vsAttack - cost * spendWorth;
                    if (value >= enemyHealth + theirArmour && !dodging) score += 50 * pGather;
                    break;
                default:
                    float taken = 0;
                    foreach (var (dmg, p) in blasts) taken += p * Math.Max(0, dmg - myArmour - value);
                    score += -pAttack * taken * takeWeight - cost * spendWorth;
                    break;
            }
            plays.Add(new Play(type, slots, score));
        }
        return plays.OrderByDescending(p => p.Score).ToList();
    }

    /// <summary>
    /// Every set of hand cards of one type the qi pays for (for Charge also none: the button alone), with
    /// its value (damage or armour), cost, qi gained by its cards and a worth for what else its cards do.
    /// </summary>
    private static IEnumerable<(int type, int[] slots, int value, int cost, int gain, float utility)> sets(mainGame mg, int qi)
    {
        for (int type = 0; type < 3; type++)
            for (int mask = type == FightAction.Charge ? 0 : 1; mask < 16; mask++)
            {
                var slots = new List<int>();
                int value = 0, cost = 0, gain = 0;
                float utility = 0;
                bool fits = true;
                for (int k = 0; k < 4 && fits; k++)
                {
                    if ((mask & (1 << k)) == 0) continue;
                    var c = mg.handPack[k];
                    if (c.type != type) { fits = false; break; }
                    slots.Add(k);
                    cost += c.getCost(true);
                    if (type != 2) value += c.getData(0);
                    gain += c.effectParam(CardCode.GainQi);
                    utility += utilityOf(c) + growthOf(mg, c, mask);
                }
                // An all-in card spends every point of qi there is.
                if (slots.Any(k => mg.handPack[k].hasEffect(CardCode.QiDump))) cost = Math.Max(cost, qi);
                // A card that cannot go first needs another card of the set before it.
                // (a hand of nothing but such cards lets one of them lead)
                bool leads(int k) => !mg.handPack[k].canResonate || !mg.handPack[k].hasEffect(CardCode.ResonancePartner);
                bool opens = slots.Count == 0 || slots.Any(leads) || !Enumerable.Range(0, 4).Any(leads);
                if (fits && opens && cost <= qi && slots.All(k => playable(mg, k, slots.Count))) yield return (type, slots.ToArray(), value, cost, gain, utility);
            }
    }

    /// <summary>The conditions a card's face states for queueing it (the whole hand of a type, no other Charge card, alone).</summary>
    private static bool playable(mainGame mg, int slot, int setSize)
    {
        var c = mg.handPack[slot];
        bool allOf(int type) => mg.handPack.All(h => h.type == type);
        if (c.hasEffect(CardCode.AllAttackHand) && !allOf(FightAction.Blast)) return false;
        if (c.hasEffect(CardCode.AllDefendHand) && !allOf(FightAction.Block)) return false;
        if (c.hasEffect(CardCode.NoChargeInHand) && Enumerable.Range(0, 4).Any(k => k != slot && mg.handPack[k].type == FightAction.Charge)) return false;
        if (c.hasEffect(CardCode.PlayAlone) && setSize > 1) return false;
        return true;
    }

    /// <summary>
    /// What a card's rows do besides its number, roughly: each rule row is worth a little; handing in
    /// homework or a used-up filler clears the hand for better cards.
    /// </summary>
    private static float utilityOf(card c)
    {
        float worth = 0.01f; // playing a card over not playing it cycles the hand
        foreach (var row in c.effect ?? [])
            if (!ValueRows.Contains(row[0])) worth += 0.5f;
        // Homework costs a point of health every turn it stays: handing it in is worth most of a fight's turns.
        if (c.hasEffect(CardCode.UsedUp) && c.quality < 0) worth += c.id == CardId.Homework ? HomeworkWorth : 1f;
        return worth;
    }

    /// <summary>What a card's family makes of playing it later in the fight: practice cards grow, a class card teaches its kind in the hand.</summary>
    private static float growthOf(mainGame mg, card c, int mask)
    {
        if (c.dept == Dept.Mastery) return MasteryWorth;
        if (c.dept != Dept.Taught) return 0f;
        int taught = 0;
        for (int k = 0; k < 4; k++)
            if ((mask & (1 << k)) == 0 && mg.handPack[k] is { dept: Dept.Taught, teached: false } h && h.type == c.type) taught++;
        return taught * TeachWorth;
    }

    /// <summary>A practice card played is worth a little more later: its mastery grows.</summary>
    private const float MasteryWorth = 0.6f;

    /// <summary>Each class card of the same kind left in the hand that playing this one teaches.</summary>
    private const float TeachWorth = 0.8f;

    private static int enemyBlast(mainGame mg, int level) =>
        mg.enemyPack[0].getData(mg.enemyBo[Math.Clamp(level, 1, mainGame.MaxAttackLevel) - 1]);

    /// <summary>Taps the chosen cards (resonance cards after the others), the gather button for a Charge; false when nothing was queued.</summary>
    private static bool tapPlay(GameHost host, mainGame mg, Play play)
    {
        if (play.Kind == 2) host.Tap(FightDriver.Root + "/cards/static/cuan");
        foreach (int slot in play.Slots.OrderBy(s => mg.handPack[s].hasEffect(CardCode.ResonancePartner) ? 1 : 0))
            if (mg.handleState) host.Tap(FightDriver.Root + "/cards/hand" + slot);
        if (play.Kind == 2 || mg.handWaitList.Count > 0) return true;
        return false;
    }
}
