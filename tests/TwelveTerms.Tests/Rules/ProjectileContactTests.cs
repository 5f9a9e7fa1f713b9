using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Rules;

/// <summary>
/// A projectile launched the way the resolution launches it, meeting the defender's shield or body: the
/// equipment moments it raises, with their factors, and the hit-effect lists it runs.
/// </summary>
public class ProjectileContactTests
{
    private static void Fire(RulesFight f, bool self, int damage)
    {
        var mg = f.Mg;
        var shot = mg.tools.setAObject(mg.tools.loadTemplate("bullet"), mg.stage!, new Vector2(self ? -250 : 250, 75));
        shot.GetBehaviour<bullet>()!.initBullet(self, damage, mg, false);
        shot.DoLocalMove(new Vector2(self ? 500 : -500, 75), 1f);
        f.H.Host.Advance(1.2f);
    }

    private static void Sturdy(mainGame mg)
    {
        mg.changeSelfBlood(HealthChange.RaiseMax, 1000);
        mg.changeSelfBlood(HealthChange.Heal, 1000);
        mg.changeEnemyBlood(HealthChange.RaiseMax, 1000);
        mg.changeEnemyBlood(HealthChange.Heal, 1000);
    }

    [Theory]
    // The defender's item at moment 6 takes the armour used as stacks of buff 9 and may add armour first;
    // its hit-effect card gives 1 qi. defender, damage, armour, its state, armour added by the item
    // → health lost, armour left, factor, hit rows ran
    [InlineData(0, 5, 5, 1, 0, 0, 0, 5, true)]    // equal: the shield holds it all
    [InlineData(0, 3, 5, 1, 0, 0, 2, 3, true)]
    [InlineData(0, 8, 5, 1, 0, 3, 0, 5, true)]    // the rest goes through
    [InlineData(0, 8, 5, 2, 0, 3, 0, 5, false)]   // not defending: its hit list stays idle
    [InlineData(0, 8, 5, 1, 2, 1, 0, 5, true)]    // the armour is read again after the item acted
    [InlineData(1, 5, 5, 1, 0, 0, 0, 5, true)]
    [InlineData(1, 3, 5, 1, 0, 0, 2, 3, true)]
    [InlineData(1, 8, 5, 1, 0, 3, 0, 5, true)]
    [InlineData(1, 8, 5, 0, 0, 3, 0, 5, false)]
    [InlineData(1, 8, 5, 1, 2, 1, 0, 5, true)]
    public void AStruckShieldRaisesMomentSixWithTheArmourUsed(int defender, int damage, int armour, int state, int added, int lost, int left, int factor, bool rowsRan)
    {
        var rows = added > 0 ? new[] { new[] { 42, 0, 9, 0 }, new[] { 12, 0, added } } : [[42, 0, 9, 0]];
        var item = RulesFight.Item(9001, Moment.ArmourStruck, rows);
        using var f = defender == Side.Player ? new RulesFight([item]) : new RulesFight(enemyItems: [item]);
        var mg = f.Mg;
        Sturdy(mg);
        mg.changeArmor(defender, ArmourChange.Set, armour);
        mg.useState[defender] = state;
        mg.useState[1 - defender] = FightAction.Blast;
        mg.changeQi(defender, QiChange.Set, 0);
        mg.bodangList(defender).Add(f.H.MakeCard(f.Card(0, [], third: [[10, 0, 1, 1]])));
        int hp = f.Health(defender);

        Fire(f, self: defender == Side.Enemy, damage);

        Assert.Equal(lost, hp - f.Health(defender));
        Assert.Equal(left, mg.armor[defender]);
        Assert.Equal(factor, mg.getBuffNum(defender, BuffId.DefendUp));
        Assert.Equal(rowsRan ? 1 : 0, mg.qiNum[defender]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShotOfNoughtStillRaisesTheAttackersMomentThree(bool self)
    {
        var item = RulesFight.Item(9001, Moment.HitLanded, [[0, 0, 3, 1], [42, 0, 9, 0]]);
        using var f = self ? new RulesFight([item]) : new RulesFight(enemyItems: [item]);
        int attacker = self ? 0 : 1;
        f.Mg.useState[attacker] = FightAction.Blast;
        int hp = f.Health(1 - attacker);
        Fire(f, self, 0);
        Assert.Equal(hp, f.Health(1 - attacker));
        Assert.Equal(1, f.Mg.getBuffNum(attacker, BuffId.AttackUp));
        Assert.Equal(0, f.Mg.getBuffNum(attacker, BuffId.DefendUp));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheFirstMultiplyingCardOfTheHitListCounts(bool self)
    {
        using var f = new RulesFight();
        int attacker = self ? 0 : 1;
        var mg = f.Mg;
        Sturdy(mg);
        mg.useState[attacker] = FightAction.Blast;
        mg.bodangList(attacker).Add(f.H.MakeCard(f.Card(0, [], third: [[10, 0, 0, 0]])));
        mg.bodangList(attacker).Add(f.H.MakeCard(f.Card(0, [], third: [[74, 0, 3, 3]])));
        mg.bodangList(attacker).Add(f.H.MakeCard(f.Card(0, [], third: [[74, 0, 5, 5]])));
        int hp = f.Health(1 - attacker);
        Fire(f, self, 2);
        Assert.Equal(6, hp - f.Health(1 - attacker));
    }
}
