namespace TwelveTerms;

/// <summary>What a card effect rule sees when its row is run.</summary>
public sealed class CardEffectContext
{
    public required mainGame mg { get; init; }
    /// <summary>The card whose row runs.</summary>
    public required card uc { get; init; }
    /// <summary>Index of the row in the table <see cref="extra"/> of <see cref="uc"/>.</summary>
    public required int ind { get; init; }
    public required int[] row { get; init; }
    /// <summary>The side the row acts on: 0 the player, 1 the enemy.</summary>
    public required int T { get; init; }
    public required bool casterIsSelf { get; init; }
    public required int waitIndex { get; init; }
    /// <summary>0 the main table, 1 the extra table, 2 the third table.</summary>
    public required int extra { get; init; }

    /// <summary>Parameter 0 of the row, plain or upgraded by the card's state.</summary>
    public int p0 => uc.getEffectData(ind, 0, extra);
    /// <summary>Parameter 1 of the row, plain or upgraded by the card's state.</summary>
    public int p1 => uc.getEffectData(ind, 1, extra);
    /// <summary>The caster's side.</summary>
    public int caster => casterIsSelf ? 0 : 1;
}

public delegate void CardEffectRule(CardEffectContext ctx);

/// <summary>
/// The card effect codes that act when a row is run: one entry per code, each a small named rule.
/// A code without an entry does nothing when run (many codes act elsewhere: the queue, the card's
/// cost and value, the projectile). Add a rule with one line in <see cref="rules"/>.
/// </summary>
public static class CardEffectTable
{
    private static readonly Dictionary<int, CardEffectRule> rules = new()
    {
        [2] = CardEffects.gainBuff,
        [3] = CardEffects.upgradeAll,
        [6] = CardEffects.doubleArmour,
        [7] = CardEffects.addHitEffect,
        [9] = CardEffects.breakArmour,
        [10] = CardEffects.gainQi,
        [11] = CardEffects.drainQi,
        [12] = CardEffects.armourPiercing,
        [13] = CardEffects.randomSlotCost,
        [15] = CardEffects.repeatByMastery,
        [16] = CardEffects.masteryThreshold,
        [19] = CardEffects.whenTaught,
        [23] = CardEffects.collection,
        [25] = CardEffects.copyPracticeCard,
        [26] = CardEffects.trainPracticeCards,
        [27] = CardEffects.handAttackValue,
        [28] = CardEffects.handDefendValue,
        [29] = CardEffects.handCost,
        [30] = CardEffects.newCard,
        [31] = CardEffects.planeValue,
        [32] = CardEffects.doubleBuff,
        [36] = CardEffects.instantWin,
        [39] = CardEffects.resonance,
        [41] = CardEffects.resonanceDiscount,
        [42] = CardEffects.teachHand,
        [43] = CardEffects.doubleBuff,
        [45] = CardEffects.forgetMastery,
        [47] = CardEffects.poisonBurst,
        [50] = CardEffects.perQueuedPlane,
        [51] = CardEffects.strike,
        [52] = CardEffects.taughtStrikesHarmless,
        [55] = CardEffects.perQueuedSlot,
        [58] = CardEffects.unteachHand,
        [59] = CardEffects.counterStanceBoost,
        [60] = CardEffects.clearCounterStance,
        [62] = CardEffects.qiDump,
        [65] = CardEffects.chorus,
        [67] = CardEffects.qiPerResonanceCard,
        [70] = CardEffects.addHitEffectPerSlot,
        [72] = CardEffects.whenOpponentWeak,
        [73] = CardEffects.whenNoQi,
        [76] = CardEffects.whenMarkerQueued,
        [79] = CardEffects.silenceResonance,
        [80] = CardEffects.randomCardCheaper,
        [81] = CardEffects.randomCardFree,
        [82] = CardEffects.doubleListedBuffs,
        [83] = CardEffects.raiseListedBuffs,
        [85] = CardEffects.loseBuff,
    };

    /// <summary>The codes that have a rule, in order.</summary>
    public static IEnumerable<int> codes => rules.Keys.OrderBy(k => k);

    public static CardEffectRule? find(int code) => rules.TryGetValue(code, out var rule) ? rule : null;
}
