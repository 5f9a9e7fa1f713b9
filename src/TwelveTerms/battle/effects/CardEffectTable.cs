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
        // [code] = CardEffects.SomeRule,
    };

    public static CardEffectRule? find(int code) => rules.TryGetValue(code, out var rule) ? rule : null;

    /// <summary>Adds or replaces the rule of a code (tests use it for fixture rules).</summary>
    public static void register(int code, CardEffectRule rule) => rules[code] = rule;

    public static bool unregister(int code) => rules.Remove(code);
}
