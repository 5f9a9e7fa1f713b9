namespace TwelveTerms;

// Entry points of the card effect interpreter; the code rules live in CardEffectTable.
public partial class mainGame
{
    /// <summary>Index of the first row of table <paramref name="extra"/> of card <paramref name="c"/> with code <paramref name="effId"/>, or -1.</summary>
    public static int haveEffect(card c, int effId, int extra)
    {
        var rows = c.table(extra);
        if (rows == null) return -1;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Length > 0 && rows[i][0] == effId) return i;
        return -1;
    }

    /// <summary>Runs row <paramref name="ind"/> of table <paramref name="extra"/> of card <paramref name="uc"/>.</summary>
    public void effect(card uc, int ind, bool casterIsSelf, int waitIndex, int extra)
    {
        var rows = uc.table(extra);
        if (rows == null || ind < 0 || ind >= rows.Count) return;
        var row = rows[ind];
        var rule = CardEffectTable.find(row[0]);
        if (rule == null) return;
        int caster = casterIsSelf ? 0 : 1;
        int target = row.Length > 1 && row[1] != 0 ? 1 - caster : caster;
        rule(new CardEffectContext
        {
            mg = this, uc = uc, ind = ind, row = row, T = target,
            casterIsSelf = casterIsSelf, waitIndex = waitIndex, extra = extra,
        });
    }
}
