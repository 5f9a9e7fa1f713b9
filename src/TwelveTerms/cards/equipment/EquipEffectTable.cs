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
        // [code] = EquipEffects.SomeRule,
    };

    public static EquipEffectRule? find(int code) => rules.TryGetValue(code, out var rule) ? rule : null;

    public static void register(int code, EquipEffectRule rule) => rules[code] = rule;

    public static bool unregister(int code) => rules.Remove(code);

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
