namespace TwelveTerms;

/// <summary>
/// One trigger of a side's equipment at one battle moment, shared by every row of every item that
/// triggers: the rows may add to <see cref="returnData"/> and read <see cref="outFactor"/>.
/// </summary>
public sealed class EquipTriggerContext
{
    public required mainGame mg { get; init; }
    /// <summary>The owner side: 0 the player, 1 the enemy.</summary>
    public required int player { get; init; }
    public required int outFactor { get; init; }
    public int returnData;
}

/// <summary>What an equipment rule sees: the trigger, the item and the row.</summary>
public readonly record struct EquipRow(EquipTriggerContext ctx, int equipId, int[] row)
{
    /// <summary>The target side: the owner for target 0, else the opponent.</summary>
    public int t => row[1] == 0 ? ctx.player : 1 - ctx.player;
    public int p1 => row[2];
    public int p2 => row.Length > 3 ? row[3] : 0;
}

/// <summary>An equipment row's rule; false when a conditional row found its condition unmet.</summary>
public delegate bool EquipEffectRule(EquipRow r);

/// <summary>
/// The equipment effect codes: one entry per code, each a small named rule. A code without an entry
/// does nothing and counts as fired. Add a rule with one line in <see cref="rules"/>.
/// </summary>
public static class EquipEffectTable
{
    private static readonly Dictionary<int, EquipEffectRule> rules = new()
    {
        [0] = EquipEffects.grantBuff,
        [1] = EquipEffects.healTarget,
        [2] = EquipEffects.raiseQiMax,
        [3] = EquipEffects.gainQi,
        [4] = EquipEffects.drainQi,
        [5] = EquipEffects.handCost,
        [6] = EquipEffects.hurtTarget,
        [7] = EquipEffects.freeRandomCards,
        [8] = EquipEffects.upgradeAll,
        [9] = EquipEffects.addCards,
        [10] = EquipEffects.addToResult,
        [11] = EquipEffects.randomSlotCost,
        [12] = EquipEffects.gainArmour,
        [13] = EquipEffects.pileStrike,
        [14] = EquipEffects.healPerBurden,
        [15] = EquipEffects.freePoolCards,
        [16] = EquipEffects.stripRandomStacks,
        [17] = EquipEffects.gainCoins,
        [18] = EquipEffects.nothing,
        [19] = EquipEffects.dropBurdens,
        [20] = EquipEffects.winAtOnce,
        [21] = EquipEffects.upgradeDeckCards,
        [22] = EquipEffects.raiseHealthMax,
        [23] = EquipEffects.nothing,
        [24] = EquipEffects.nothing,
        [25] = EquipEffects.payCoins,
        [26] = EquipEffects.poisonBurst,
        [27] = EquipEffects.hurtPerBurden,
        [28] = EquipEffects.raiseCheapCost,
        [29] = EquipEffects.trainPractice,
        [30] = EquipEffects.resonanceDiscount,
        [31] = EquipEffects.resonanceQi,
        [32] = EquipEffects.doubleDurability,
        [33] = EquipEffects.luckyBuff,
        [34] = EquipEffects.randomBuff,
        [35] = EquipEffects.harmfulStacksHurt,
        [36] = EquipEffects.beneficialStacksHeal,
        [37] = EquipEffects.randomDeadline,
        [38] = EquipEffects.addDeadlineCard,
        [39] = EquipEffects.thornsPayOff,
        [40] = EquipEffects.healByFactor,
        [41] = EquipEffects.gaugeMilestone,
        [42] = EquipEffects.buffByFactor,
    };

    /// <summary>The codes that have a rule, in order.</summary>
    public static IEnumerable<int> codes => rules.Keys.OrderBy(k => k);

    public static EquipEffectRule? find(int code) => rules.TryGetValue(code, out var rule) ? rule : null;

    /// <summary>Runs every row of item <paramref name="id"/>; true unless a conditional row did not fire.</summary>
    public static bool eff(EquipTriggerContext ctx, int id)
    {
        bool fired = true;
        var rows = ctx.mg.tools.equipConfig[id].effect;
        if (rows == null) return fired;
        foreach (var row in rows)
        {
            var rule = find(row[0]);
            if (rule != null && !rule(new EquipRow(ctx, id, row))) fired = false;
        }
        return fired;
    }
}
