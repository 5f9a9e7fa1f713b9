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
        [EquipCode.GrantBuff] = EquipEffects.grantBuff,
        [EquipCode.HealTarget] = EquipEffects.healTarget,
        [EquipCode.RaiseQiMax] = EquipEffects.raiseQiMax,
        [EquipCode.GainQi] = EquipEffects.gainQi,
        [EquipCode.DrainQi] = EquipEffects.drainQi,
        [EquipCode.HandCost] = EquipEffects.handCost,
        [EquipCode.HurtTarget] = EquipEffects.hurtTarget,
        [EquipCode.FreeRandomCards] = EquipEffects.freeRandomCards,
        [EquipCode.UpgradeAll] = EquipEffects.upgradeAll,
        [EquipCode.AddCards] = EquipEffects.addCards,
        [EquipCode.AddToResult] = EquipEffects.addToResult,
        [EquipCode.RandomSlotCost] = EquipEffects.randomSlotCost,
        [EquipCode.GainArmour] = EquipEffects.gainArmour,
        [EquipCode.PileStrike] = EquipEffects.pileStrike,
        [EquipCode.HealPerBurden] = EquipEffects.healPerBurden,
        [EquipCode.FreePoolCards] = EquipEffects.freePoolCards,
        [EquipCode.StripRandomStacks] = EquipEffects.stripRandomStacks,
        [EquipCode.GainCoins] = EquipEffects.gainCoins,
        [EquipCode.TextNumber] = EquipEffects.nothing,
        [EquipCode.DropBurdens] = EquipEffects.dropBurdens,
        [EquipCode.WinAtOnce] = EquipEffects.winAtOnce,
        [EquipCode.UpgradeDeckCards] = EquipEffects.upgradeDeckCards,
        [EquipCode.RaiseHealthMax] = EquipEffects.raiseHealthMax,
        [EquipCode.TextChance] = EquipEffects.nothing,
        [EquipCode.TextLimit] = EquipEffects.nothing,
        [EquipCode.PayCoins] = EquipEffects.payCoins,
        [EquipCode.PoisonBurst] = EquipEffects.poisonBurst,
        [EquipCode.HurtPerBurden] = EquipEffects.hurtPerBurden,
        [EquipCode.RaiseCheapCost] = EquipEffects.raiseCheapCost,
        [EquipCode.TrainPractice] = EquipEffects.trainPractice,
        [EquipCode.ResonanceDiscount] = EquipEffects.resonanceDiscount,
        [EquipCode.ResonanceQi] = EquipEffects.resonanceQi,
        [EquipCode.DoubleDurability] = EquipEffects.doubleDurability,
        [EquipCode.LuckyBuff] = EquipEffects.luckyBuff,
        [EquipCode.RandomBuff] = EquipEffects.randomBuff,
        [EquipCode.HarmfulStacksHurt] = EquipEffects.harmfulStacksHurt,
        [EquipCode.BeneficialStacksHeal] = EquipEffects.beneficialStacksHeal,
        [EquipCode.RandomDeadline] = EquipEffects.randomDeadline,
        [EquipCode.AddCandyCard] = EquipEffects.addCandyCard,
        [EquipCode.ThornsPayOff] = EquipEffects.thornsPayOff,
        [EquipCode.HealByFactor] = EquipEffects.healByFactor,
        [EquipCode.GaugeMilestone] = EquipEffects.gaugeMilestone,
        [EquipCode.BuffByFactor] = EquipEffects.buffByFactor,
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
