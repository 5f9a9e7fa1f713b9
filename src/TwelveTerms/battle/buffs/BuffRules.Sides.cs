namespace TwelveTerms;

// Rules that follow every buff change of a side: the enemy's surrender and the copied buffs.
public static partial class BuffRules
{
    private static bool listed(List<int>? list, int id) => list != null && list.Contains(id);

    /// <summary>Buff 31: the enemy is beaten once it holds buff 31 and no buff 7.</summary>
    public static void surrender(BuffChange b)
    {
        if (b.player == Side.Enemy && b.mg.getBuffNum(Side.Enemy, BuffId.NextDamageZero) < 1 && b.mg.getBuffNum(Side.Enemy, BuffId.Surrender) >= 1) b.mg.win(true);
    }

    /// <summary>Buff 42: a harmful buff the enemy gains goes to the player too, count = buff 42.</summary>
    public static void shareHarm(BuffChange b)
    {
        if (b.player != Side.Enemy || !b.gain || !listed(b.mg.tools.constConfig[0].debuff, b.id)) return;
        int n = b.mg.getBuffNum(Side.Enemy, BuffId.ShareHarm);
        if (n < 1) return;
        b.mg.changeBuff(Side.Player, b.id, n);
        b.mg.equipBigViaBuff(Side.Enemy, BuffId.ShareHarm);
    }

    /// <summary>Buff 41: a beneficial buff the player gains goes to the enemy too, count = buff 41.</summary>
    public static void copyBoon(BuffChange b)
    {
        if (b.player != Side.Player || !b.gain || !listed(b.mg.tools.constConfig[0].buff, b.id)) return;
        int n = b.mg.getBuffNum(Side.Enemy, BuffId.CopyBoon);
        if (n < 1) return;
        b.mg.equipBigViaBuff(Side.Enemy, BuffId.CopyBoon);
        b.mg.changeBuff(Side.Enemy, b.id, n);
    }
}
