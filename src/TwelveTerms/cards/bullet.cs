using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// An attack in flight. What it does happens on contact: the defender's armour weakens it (or an
/// armour-absorbing one swallows the armour), the opposing projectile clashes with it, the body takes
/// what is left.
/// </summary>
public class bullet : Behaviour
{
    public const string SelfBulletTag = "selfBullet";
    public const string EnemyBulletTag = "enemyBullet";
    public const string SelfTag = "self";
    public const string EnemyTag = "enemy";
    public const string SelfArmorTag = "selfArmor";
    public const string EnemyArmorTag = "enemyArmor";

    public bool isSelf;
    public int damage;
    public mainGame mg = null!;
    public Widget? bloodNum;
    public bool boSuckArmor;

    /// <summary>Set once the projectile is spent; a removed projectile resolves no further contact.</summary>
    private bool gone;

    public void initBullet(bool _isSelf, int _damage, mainGame m, bool _boSuckArmor)
    {
        damage = _damage;
        isSelf = _isSelf;
        mg = m;
        boSuckArmor = _boSuckArmor;
        bloodNum ??= Widget.Find("num");
        drawDamage();
        if (isSelf) Widget.Tag = SelfBulletTag;
        else
        {
            Widget.Tag = EnemyBulletTag;
            Widget.Rotation = new Vector3(0, 180, 0);
            // The label turns back to face the player (its own half-turn undoes its parent's).
            if (bloodNum != null) bloodNum.Rotation = new Vector3(0, 180, 0);
        }
        StartCoroutine(expire());
    }

    /// <summary>Seconds after which a projectile that met nothing is cleared away.</summary>
    public const float Lifetime = 1.5f;

    private System.Collections.IEnumerator expire()
    {
        yield return new WaitSeconds(Lifetime);
        if (!gone) remove();
    }

    public void changeDamage(int num)
    {
        damage = Math.Max(0, damage + num);
        drawDamage();
    }

    private void drawDamage()
    {
        if (bloodNum?.Label is Label label) label.Text = damage.ToString();
    }

    /// <summary>Removes the projectile at the end of the frame.</summary>
    public void remove()
    {
        gone = true;
        Widget.Destroy();
    }

    public override void OnTriggerEnter(TriggerArea other)
    {
        if (gone || mg == null) return;
        string tag = other.Widget.Tag;
        if (isSelf)
        {
            if (tag == EnemyTag) hitBody(Side.Player);
            else if (tag == EnemyBulletTag) clash(other.Widget.GetBehaviour<bullet>());
            else if (tag == EnemyArmorTag) hitArmor(1);
        }
        else
        {
            if (tag == SelfTag) hitBody(Side.Enemy);
            else if (tag == SelfArmorTag) hitArmor(0);
        }
    }

    /// <summary>The projectile of <paramref name="attacker"/> reaches the other side's body.</summary>
    private void hitBody(int attacker)
    {
        var effects = mg.bodangList(attacker);
        int d = damage;
        foreach (var c in effects)
        {
            int row = mainGame.haveEffect(c, CardCode.HitMultiplier, CardTable.Third);
            if (row < 0) continue;
            d *= c.getEffectData(row, 0, CardTable.Third);
            break;
        }
        int r = attacker == Side.Player ? mg.changeEnemyBlood(HealthChange.Damage, d) : mg.changeSelfBlood(HealthChange.Damage, d);
        if (mg.useState[attacker] == FightAction.Blast)
        {
            runHitEffects(attacker);
            mg.doEquipEffect(attacker, Moment.HitLanded, r);
        }
        remove();
    }

    /// <summary>The projectile meets the shield of <paramref name="defender"/>.</summary>
    private void hitArmor(int defender)
    {
        if (boSuckArmor)
        {
            changeDamage(mg.armor[defender]);
            mg.changeArmor(defender, ArmourChange.Set, 0);
            return;
        }
        if (mg.useState[defender] == FightAction.Block) runHitEffects(defender);
        int a = mg.armor[defender];
        int d = damage;
        if (d > a)
        {
            mg.doEquipEffect(defender, Moment.ArmourStruck, a);
            changeDamage(-mg.armor[defender]);
            mg.changeArmor(defender, ArmourChange.Set, 0);
        }
        else
        {
            mg.doEquipEffect(defender, Moment.ArmourStruck, d);
            mg.changeArmor(defender, ArmourChange.Lose, d);
            remove();
        }
    }

    /// <summary>Only the player's projectile resolves a clash, so each clash is resolved once.</summary>
    private void clash(bullet? other)
    {
        if (other == null || other.gone) return;
        int s = damage, o = other.damage;
        if (s > o)
        {
            changeDamage(-o);
            other.remove();
        }
        else if (s < o)
        {
            other.changeDamage(-s);
            remove();
        }
        else
        {
            other.remove();
            remove();
        }
    }

    /// <summary>Every row of the third table of every card on a side's hit-effect list.</summary>
    private void runHitEffects(int side)
    {
        foreach (var c in mg.bodangList(side).ToArray())
            mg.runTable(c, side == Side.Player, 0, CardTable.Third);
    }
}
