namespace TwelveTerms;

// Rules that follow every buff change of a side: the enemy's surrender and the copied buffs.
public static partial class BuffRules
{
    private static bool listed(List<int>? list, int id) => list != null && list.Contains(id);

    /// <summary>Buff 31: the enemy is beaten once it holds buff 31 and no buff 7.</summary>
    public static void surrender(BuffChange b)
    {
        if (b.player == 1 && b.mg.getBuffNum(1, 7) < 1 && b.mg.getBuffNum(1, 31) >= 1) b.mg.win(true);
    }

    /// <summary>Buff 42: a harmful buff the enemy gains goes to the player too, count = buff 42.</summary>
    public static void shareHarm(BuffChange b)
    {
        if (b.player != 1 || !b.gain || !listed(b.mg.tools.constConfig[0].debuff, b.id)) return;
        int n = b.mg.getBuffNum(1, 42);
        if (n < 1) return;
        b.mg.changeBuff(0, b.id, n);
        b.mg.equipBigViaBuff(1, 42);
    }

    /// <summary>Buff 41: a beneficial buff the player gains goes to the enemy too, count = buff 41.</summary>
    public static void copyBoon(BuffChange b)
    {
        if (b.player != 0 || !b.gain || !listed(b.mg.tools.constConfig[0].buff, b.id)) return;
        int n = b.mg.getBuffNum(1, 41);
        if (n < 1) return;
        b.mg.equipBigViaBuff(1, 41);
        b.mg.changeBuff(1, b.id, n);
    }
}
