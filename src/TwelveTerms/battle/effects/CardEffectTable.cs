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
    /// <summary>The table the row belongs to (<see cref="CardTable"/>).</summary>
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
        [CardCode.GainBuff] = CardEffects.gainBuff,
        [CardCode.UpgradeAll] = CardEffects.upgradeAll,
        [CardCode.DoubleArmour] = CardEffects.doubleArmour,
        [CardCode.HitEffect] = CardEffects.addHitEffect,
        [CardCode.BreakArmour] = CardEffects.breakArmour,
        [CardCode.GainQi] = CardEffects.gainQi,
        [CardCode.DrainQi] = CardEffects.drainQi,
        [CardCode.ArmourPiercing] = CardEffects.armourPiercing,
        [CardCode.RandomSlotCost] = CardEffects.randomSlotCost,
        [CardCode.RepeatByMastery] = CardEffects.repeatByMastery,
        [CardCode.MasteryThreshold] = CardEffects.masteryThreshold,
        [CardCode.WhenTaught] = CardEffects.whenTaught,
        [CardCode.Collection] = CardEffects.collection,
        [CardCode.CopyPracticeCard] = CardEffects.copyPracticeCard,
        [CardCode.TrainPracticeCards] = CardEffects.trainPracticeCards,
        [CardCode.HandAttackValue] = CardEffects.handAttackValue,
        [CardCode.HandDefendValue] = CardEffects.handDefendValue,
        [CardCode.HandCost] = CardEffects.handCost,
        [CardCode.NewCard] = CardEffects.newCard,
        [CardCode.PlaneValue] = CardEffects.planeValue,
        [CardCode.DoubleBuff] = CardEffects.doubleBuff,
        [CardCode.InstantWin] = CardEffects.instantWin,
        [CardCode.Resonance] = CardEffects.resonance,
        [CardCode.ResonanceDiscount] = CardEffects.resonanceDiscount,
        [CardCode.TeachHand] = CardEffects.teachHand,
        [CardCode.DoubleBuffAlso] = CardEffects.doubleBuff,
        [CardCode.ForgetMastery] = CardEffects.forgetMastery,
        [CardCode.PoisonBurst] = CardEffects.poisonBurst,
        [CardCode.PerQueuedPlane] = CardEffects.perQueuedPlane,
        [CardCode.Strike] = CardEffects.strike,
        [CardCode.TaughtStrikesHarmless] = CardEffects.taughtStrikesHarmless,
        [CardCode.PerQueuedSlot] = CardEffects.perQueuedSlot,
        [CardCode.UnteachHand] = CardEffects.unteachHand,
        [CardCode.CounterStanceBoost] = CardEffects.counterStanceBoost,
        [CardCode.ClearCounterStance] = CardEffects.clearCounterStance,
        [CardCode.QiDump] = CardEffects.qiDump,
        [CardCode.Chorus] = CardEffects.chorus,
        [CardCode.QiPerResonanceCard] = CardEffects.qiPerResonanceCard,
        [CardCode.HitEffectPerSlot] = CardEffects.addHitEffectPerSlot,
        [CardCode.WhenOpponentWeak] = CardEffects.whenOpponentWeak,
        [CardCode.WhenNoQi] = CardEffects.whenNoQi,
        [CardCode.WhenMarkerQueued] = CardEffects.whenMarkerQueued,
        [CardCode.SilenceResonance] = CardEffects.silenceResonance,
        [CardCode.RandomCardCheaper] = CardEffects.randomCardCheaper,
        [CardCode.RandomCardFree] = CardEffects.randomCardFree,
        [CardCode.DoubleListedBuffs] = CardEffects.doubleListedBuffs,
        [CardCode.RaiseListedBuffs] = CardEffects.raiseListedBuffs,
        [CardCode.LoseBuff] = CardEffects.loseBuff,
    };

    /// <summary>The codes that have a rule, in order.</summary>
    public static IEnumerable<int> codes => rules.Keys.OrderBy(k => k);

    public static CardEffectRule? find(int code) => rules.TryGetValue(code, out var rule) ? rule : null;
}
