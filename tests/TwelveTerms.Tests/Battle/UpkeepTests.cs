/*
 * Checks what the start of a turn does to armour, buffs, health and the fight's outcome. Each test
 * takes a quiet fight, sets buffs or cards, and calls ResolveTurn, which plays the current turn
 * and runs into the next upkeep. It returns true if the fight goes on and false if that upkeep
 * ended it.
 */
namespace TwelveTerms.Tests.Battle;

/// <summary>The turn-start upkeep of both sides, with equipment out of the way.</summary>
public class UpkeepTests
{
    /// <summary>
    /// Without a buff all armour is lost. Buff 8 keeps it whole and spends one stack. Buff 29
    /// limits the loss to its stack count and spends none: 5 - 2 = 3, and 1 - 3 stops at 0.
    /// </summary>
    [Theory]
    // side, armour, buff, stacks → armour after, stacks after
    [InlineData(0, 5, 0, 0, 0, 0)]
    [InlineData(0, 5, 8, 2, 5, 1)]
    [InlineData(1, 5, 29, 2, 3, 2)]
    [InlineData(1, 1, 29, 3, 0, 3)]
    public void ArmourDecaysUnlessABuffKeepsIt(int side, int armour, int buff, int stacks, int armourAfter, int stacksAfter)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        mg.changeArmor(side, ArmourChange.Set, armour);
        if (stacks > 0) mg.changeBuff(side, buff, stacks);
        Assert.True(h.ResolveTurn());
        Assert.Equal(armourAfter, mg.armor[side]);
        if (stacks > 0) Assert.Equal(stacksAfter, mg.getBuffNum(side, buff));
        Assert.Equal(armourAfter > 0, mg.armorNode[side]!.ActiveSelf);
    }

    [Fact]
    public void PoisonTicksAndTheQiBuffPays()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        int hp = h.Run.selfBloodNow, enemyHp = mg.enemyBlood[0];
        mg.changeBuff(Side.Player, BuffId.Poison, 3);
        mg.changeBuff(Side.Player, BuffId.QiEachTurn, 2);
        mg.changeBuff(Side.Player, BuffId.Thorns, 4);
        Assert.True(h.ResolveTurn());
        // Poison hits for its stacks and then drops by one: 3 health lost, 2 stacks left. The qi
        // buff pays a single qi and spends one of its two stacks.
        Assert.Equal(hp - 3, h.Run.selfBloodNow);
        Assert.Equal(2, mg.getBuffNum(Side.Player, BuffId.Poison));
        Assert.Equal(1, mg.qiNum[0]);
        Assert.Equal(1, mg.getBuffNum(Side.Player, BuffId.QiEachTurn));
        Assert.Equal(enemyHp - 4, mg.enemyBlood[0]);
        // Poison counts as damage taken, unlike the burden card's health loss.
        Assert.True(mg.haveGetDamage);
    }

    [Fact]
    public void MissedDeadlineCostsFive()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        int hp = h.Run.selfBloodNow;
        mg.changeBuff(Side.Player, BuffId.AttackDeadline, 1);
        mg.changeBuff(Side.Player, BuffId.DefendDeadline, 2);
        Assert.True(h.ResolveTurn());
        // Nothing was played, so the attack deadline runs from 1 to 0 and costs 5. The defend
        // deadline still has a turn left and costs nothing yet.
        Assert.Equal(hp - 5, h.Run.selfBloodNow);
        Assert.Equal(0, mg.getBuffNum(Side.Player, BuffId.AttackDeadline));
        Assert.Equal(1, mg.getBuffNum(Side.Player, BuffId.DefendDeadline));
    }

    [Fact]
    public void CountdownToVictoryWins()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        mg.changeBuff(Side.Player, BuffId.Countdown, 1);
        Assert.False(h.ResolveTurn());
        Assert.True(mg.decided);
        // The battle is decided at once, but the trial receives the result a little later, so the
        // clock has to run on.
        Assert.True(h.Host.AdvanceUntil(() => h.Tools.Widget.GetBehaviour<FightTrial>()!.lastResult == true, 5f));
    }

    [Fact]
    public void EnemyCountdownLosesTheFight()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        mg.changeBuff(Side.Enemy, BuffId.Countdown, 1);
        Assert.False(h.ResolveTurn());
        Assert.Equal(false, h.Tools.Widget.GetBehaviour<FightTrial>()!.lastResult);
    }

    [Fact]
    public void EscapeEndsTheFightWithoutRewardAndCostsCoins()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        h.Run.changeCoin(CoinChange.Set, 20);
        mg.changeBuff(Side.Enemy, BuffId.EscapeCoins, 5);
        mg.changeBuff(Side.Enemy, BuffId.EscapeCountdown, 1);
        Assert.False(h.ResolveTurn());
        // The fleeing enemy takes 5 of the 20 coins, one per stack, and the fight is still
        // reported as true, not as a loss.
        Assert.Equal(15, h.Run.coin);
        Assert.True(h.Host.AdvanceUntil(() => h.Tools.Widget.GetBehaviour<FightTrial>()!.lastResult == true, 5f));
    }

    [Fact]
    public void BurdenCardInHandCostsHealthWithoutBeingDamage()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        h.PutInHand(2, h.Tools.cardConfig[CardId.Homework]);
        int hp = h.Run.selfBloodNow;
        Assert.True(h.ResolveTurn());
        // The card only has to be held at the turn change, not played, to cost 1 health.
        Assert.Equal(hp - 1, h.Run.selfBloodNow);
        Assert.False(mg.haveGetDamage);
    }
}
