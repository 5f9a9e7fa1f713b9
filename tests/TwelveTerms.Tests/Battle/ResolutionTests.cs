/*
 * Plays single battle turns on a simulated host and checks what resolution leaves behind. Ready
 * builds a fight stopped at its input phase; a test then queues cards or gather, taps pkButton and
 * moves the clock forward, or launches a bullet by hand to look at one collision. State is read
 * straight from the mainGame object, whose two-element arrays hold the player at index 0 and the
 * enemy at index 1. The clock steps matter: a short advance of about 0.6 s stops after the actions
 * are applied but before the projectiles land, and a longer one lets them hit.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Battle;

/// <summary>One turn resolved: both sides act at once, projectiles fly, clash, hit armour and bodies.</summary>
public class ResolutionTests
{
    private const int Attack = 0, Defend = 1, Gather = 2;

    /// <summary>A fight at its first input phase, the enemy at full qi (so it attacks) and the player at the given qi.</summary>
    private static FightHarness Ready(int playerQi, int enemyQi = 3, int mood = 0)
    {
        // The term is 12, so the enemy is a strong one; mood goes in as the Variant option and
        // defaults to 0.
        var h = new FightHarness(new FightOptions { Enemy = 0, Variant = mood, Character = 0, Term = 12, Step = 1 });
        h.StartFirstTurn();
        // The opponent's items grant buffs at the battle start (buff 2 gives qi each turn); these tests look at the plain turn.
        h.Battle.selfBuff.Clear();
        h.Battle.enemyBuff.Clear();
        h.Battle.changeQi(Side.Player, QiChange.Set, playerQi);
        h.Battle.changeQi(Side.Enemy, QiChange.Set, enemyQi);
        // Must come after the qi changes: the enemy's intention depends on its qi, and the one
        // picked when the turn started was based on the old amount.
        h.Battle.showIntention();
        return h;
    }

    [Fact]
    public void BothSidesAttackAndTheStrongerProjectileFliesOn()
    {
        using var h = Ready(playerQi: 0);
        var mg = h.Battle;
        // Guards the setup: the rest of the test only makes sense if the enemy is certain to
        // attack.
        Assert.Equal(100, mg.enemyAIBoRatio);
        // The fixture arguments are id, kind, qi cost and strength, so this is a free attack of
        // 200 that can be queued at 0 qi.
        var strong = h.Fixture(90010, Attack, 0, 200);
        h.PutInHand(0, strong);
        h.TapSlot(0);
        int enemyBefore = mg.enemyBlood[0];
        int selfBefore = h.Run.selfBloodNow;
        h.Host.Tap(FightHarness.Root + "/pkButton");
        // Resolution starts 0.5 s after the tap. Stopping at 0.6 s shows both actions chosen and
        // counted while the shots are still flying, so boDamage can be read before the clash
        // changes anything.
        h.Host.Advance(0.6f);
        Assert.Equal(0, mg.useState[0]);
        Assert.Equal(0, mg.useState[1]);
        int enemyShot = mg.boDamage[1];
        Assert.True(enemyShot > 0);
        Assert.Equal(1, mg.boTimes[0]);
        Assert.Equal(1, mg.boTimes[1]);
        h.Host.Advance(2f);
        // The clash takes the enemy's damage off ours; the player is untouched.
        Assert.Equal(selfBefore, h.Run.selfBloodNow);
        // Only the remainder of the stronger shot lands. Against an enemy shot of 24, 200 - 24 =
        // 176 would come off the enemy's health, which stops at 0.
        Assert.Equal(Math.Max(0, enemyBefore - (200 - enemyShot)), mg.enemyBlood[0]);
    }

    [Fact]
    public void EqualProjectilesDestroyEachOther()
    {
        using var h = Ready(playerQi: 0, enemyQi: 0);
        var mg = h.Battle;
        // No card is played here, so the use state a resolved attack would have left is set by
        // hand for both sides.
        mg.useState[0] = mg.useState[1] = FightAction.Blast;
        int enemyBefore = mg.enemyBlood[0], selfBefore = h.Run.selfBloodNow;
        foreach (int side in new[] { 0, 1 })
        {
            // The same launch the resolution does, for both sides at once.
            var shot = mg.tools.setAObject(mg.tools.loadTemplate("bullet"), mg.stage!, new System.Numerics.Vector2(side == Side.Player ? -250 : 250, 75));
            shot.GetBehaviour<bullet>()!.initBullet(side == Side.Player, 7, mg, false);
            // The targets lie past the opposite start points, so the paths cross: the player's
            // shot runs from -250 to 500 and the enemy's from 250 to -500.
            shot.DoLocalMove(new System.Numerics.Vector2(side == Side.Player ? 500 : -500, 75), 1f);
        }
        h.Host.Advance(1.2f);
        Assert.Equal(enemyBefore, mg.enemyBlood[0]);
        Assert.Equal(selfBefore, h.Run.selfBloodNow);
        // With 7 against 7 nothing is left to fly on, so neither bullet may survive. Destroyed
        // widgets are filtered out, since one may still be listed among the children.
        Assert.DoesNotContain(mg.stage!.Children, c => c.GetBehaviour<bullet>() != null && !c.IsDestroyed);
    }

    [Fact]
    public void ArmourAbsorbsAnAttackItCanHold()
    {
        using var h = Ready(playerQi: 0);
        var mg = h.Battle;
        var wall = h.Fixture(90011, Defend, 0, 100);
        h.PutInHand(0, wall);
        h.TapSlot(0);
        int selfBefore = h.Run.selfBloodNow;
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.6f);
        Assert.Equal(1, mg.useState[0]);
        // The armour is already up while the enemy's shot is in the air; this order is what lets a
        // defence played in the same turn stop it.
        Assert.Equal(100, mg.armor[0]);
        int shot = mg.boDamage[1];
        Assert.True(h.Host.Get(FightHarness.Root + "/stage/selfArmor").ActiveSelf);
        h.Host.Advance(2f);
        Assert.Equal(selfBefore, h.Run.selfBloodNow);
        // Armour pays for the hit one for one and health stays whole. A shot of 24 would leave 76,
        // and the label must show the same number.
        Assert.Equal(100 - shot, mg.armor[0]);
        Assert.Equal((100 - shot).ToString(), h.Host.Get(FightHarness.Root + "/stage/selfArmor/num").Label!.Text);
    }

    [Fact]
    public void ArmourWeakensAnAttackItCannotHold()
    {
        using var h = Ready(playerQi: 0);
        var mg = h.Battle;
        var thin = h.Fixture(90012, Defend, 0, 1);
        h.PutInHand(0, thin);
        h.TapSlot(0);
        int selfBefore = h.Run.selfBloodNow;
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.6f);
        int shot = mg.boDamage[1];
        // Makes sure the shot really exceeds the single point of armour; otherwise the health
        // check below would prove nothing.
        Assert.True(shot > 1);
        h.Host.Advance(2f);
        Assert.Equal(0, mg.armor[0]);
        Assert.False(h.Host.Get(FightHarness.Root + "/stage/selfArmor").ActiveSelf);
        // Armour takes its one point and health pays the rest: a shot of 24 would cost 23. The
        // armour node is hidden once the value reaches 0.
        Assert.Equal(selfBefore - (shot - 1), h.Run.selfBloodNow);
    }

    [Fact]
    public void ArmourAbsorbingProjectileSwallowsTheShield()
    {
        using var h = Ready(playerQi: 0, enemyQi: 0);
        var mg = h.Battle;
        mg.changeArmor(Side.Enemy, ArmourChange.Set, 5);
        int enemyBefore = mg.enemyBlood[0];
        var shot = mg.tools.setAObject(mg.tools.loadTemplate("bullet"), mg.stage!, new System.Numerics.Vector2(-250, 75));
        mg.useState[0] = FightAction.Blast;
        // The last argument turns on armour absorption. The shot of 3 takes in the 5 armour
        // instead of being weakened by it, so it hits for 3 + 5 = 8 and leaves the armour at 0.
        shot.GetBehaviour<bullet>()!.initBullet(true, 3, mg, true);
        shot.DoLocalMove(new System.Numerics.Vector2(500, 75), 1f);
        h.Host.Advance(1.2f);
        Assert.Equal(0, mg.armor[1]);
        Assert.Equal(Math.Max(0, enemyBefore - 8), mg.enemyBlood[0]);
    }

    [Fact]
    public void ResolutionPaysTheQueueInOneSumAndRefillsTheHand()
    {
        using var h = Ready(playerQi: 3, enemyQi: 0);
        var mg = h.Battle;
        var one = h.Fixture(90013, Defend, 1, 2);
        for (int i = 0; i < 3; i++) h.PutInHand(i, one);
        h.TapSlot(0);
        h.TapSlot(1);
        h.TapSlot(2);
        // Queued cards only reserve qi. The 3 qi are still owned at this point and are paid
        // together when the turn resolves.
        Assert.Equal(3, mg.waitCost);
        int pile = mg.deckPack.Count;
        // The list is copied before the turn because the pile changes during it. The front of the
        // pile is the draw end.
        var nextIds = mg.deckPack.Take(3).Select(c => c.id).ToList();
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.55f);
        Assert.Equal(0, mg.qiNum[0]);
        Assert.Equal(0, mg.waitCost);
        // Paid qi leaves empty lights, not reserved ones.
        Assert.All(mg.selfQiLight.Take(3), l => Assert.Equal(mainGame.QiEmpty, l!.Image!.Color));
        // Three cards of 2 armour each give 6.
        Assert.Equal(6, mg.armorNum[0]);
        Assert.Empty(mg.handWaitList);
        // Three cards are drawn from the front and the three played ones go to the back, so the
        // count stays the same while the order rotates.
        Assert.Equal(pile, mg.deckPack.Count);
        Assert.Equal(nextIds, mg.handPack.Take(3).Select(c => c.id));
        Assert.Equal(Enumerable.Repeat(90013, 3), mg.deckPack.TakeLast(3).Select(c => c.id));
        // An index of -1 marks a card that is not queued; a stale index on a drawn or kept card
        // would make it look already chosen.
        Assert.All(mg.handPack, c => Assert.Equal(-1, c.handWaitIndex));
    }

    [Fact]
    public void TurnWithoutAChoiceDoesNothingForThePlayer()
    {
        using var h = Ready(playerQi: 2, enemyQi: 0);
        var mg = h.Battle;
        Assert.True(h.ResolveTurn());
        Assert.Equal(2, mg.qiNum[0]);
        // The three counters cover attack, defend and gather, so a zero sum means that no action
        // of any kind was recorded.
        Assert.Equal(0, mg.boTimes[0] + mg.dangTimes[0] + mg.cuanTimes[0]);
        Assert.Equal(2, mg.turnNum);
    }

    [Fact]
    public void GatherButtonGivesQiAndCounts()
    {
        using var h = Ready(playerQi: 1, enemyQi: 0, mood: 3);
        var mg = h.Battle;
        h.TapGather();
        Assert.True(h.ResolveTurn());
        Assert.Equal(2, mg.qiNum[0]);
        Assert.Equal(1, mg.cuanTimes[0]);
        Assert.Equal(1, mg.cuanTimes[1]);   // the enemy at 0 qi gathers
        Assert.Equal(1, mg.qiNum[1]);
    }

    [Fact]
    public void DizzyEnemyDoesNothingAndRecovers()
    {
        using var h = Ready(playerQi: 0, enemyQi: 3);
        var mg = h.Battle;
        mg.changeBuff(Side.Enemy, BuffId.Dizzy, 1);
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.6f);
        // The enemy has full qi and could have attacked. A use state of -1 means no action, and
        // its 3 qi stay unspent.
        Assert.Equal(-1, mg.useState[1]);
        Assert.Equal(0, mg.getBuffNum(Side.Enemy, BuffId.Dizzy));
        // The buff stack is used up as the turn resolves, but dizzyState still records that the
        // enemy was dizzy this turn.
        Assert.True(mg.dizzyState[1]);
        Assert.Equal(3, mg.qiNum[1]);
    }

    [Fact]
    public void PhaseLabelsFollowTheTurn()
    {
        using var h = Ready(playerQi: 0, enemyQi: 0);
        var mg = h.Battle;
        Assert.Equal(1, mg.stageStep);
        // The label lit is the one whose index equals stageStep; the others are dimmed.
        Assert.Equal(mainGame.StageLit, mg.stageText[1]!.Label!.Color);
        Assert.Equal(mainGame.StageDim, mg.stageText[0]!.Label!.Color);
        h.Host.Tap(FightHarness.Root + "/pkButton");
        Assert.Equal(2, mg.stageStep);
        Assert.False(h.Host.Get(FightHarness.Root + "/pkButton").ActiveSelf);
        // Half a second before resolution, one second for the projectiles, and a small margin to
        // get past the boundary. Another 0.5 s then leads into the upkeep of turn 2.
        h.Host.Advance(0.5f + 1f + 0.05f);
        Assert.Equal(3, mg.stageStep);
        h.Host.Advance(0.5f);
        Assert.Equal(0, mg.stageStep);
        Assert.Equal(2, mg.turnNum);
    }

    /// <summary>
    /// A used-up card does not go back under the pile, so drawing its replacement shrinks the pile
    /// by one. Hand and pile together must not fall below eight: when trimmed to 4 + 4, losing one
    /// leaves seven, and a filler brings the pile back to 4. A keep chance of 100 always returns
    /// the card.
    /// </summary>
    [Theory]
    // extra pile cards removed first, buff 34 (chance the card still returns) → pile change, filler added
    [InlineData(0, 0, -1, false)]
    [InlineData(0, 100, 0, false)]
    [InlineData(-1, 0, 0, true)]
    public void UsedUpCardLeavesTheCycle(int trimTo, int keepChance, int pileChange, bool filler)
    {
        using var h = Ready(playerQi: 1, enemyQi: 0, mood: 3);
        var mg = h.Battle;
        // A negative trimTo is only a flag; the pile is cut to its first four cards.
        if (trimTo < 0) mg.deckPack.RemoveRange(4, mg.deckPack.Count - 4);
        if (keepChance > 0) mg.changeBuff(Side.Player, BuffId.KeepUsedUpChance, keepChance);
        mg.changeBuff(Side.Player, BuffId.FreeHomework, 1);
        h.PutInHand(0, h.Tools.cardConfig[CardId.Homework]);
        h.TapSlot(0);
        Assert.Equal(0, mg.waitCost);
        int pile = mg.deckPack.Count;
        Assert.True(h.ResolveTurn());
        Assert.Equal(pile + pileChange, mg.deckPack.Count);
        Assert.Equal(filler, mg.deckPack[^1].id == CardId.DayDream);
        Assert.Equal(keepChance > 0, mg.deckPack.Any(c => c.id == CardId.Homework));
        // Playing the card uses up the stack that made it free.
        Assert.Equal(0, mg.getBuffNum(Side.Player, BuffId.FreeHomework));
    }

    [Fact]
    public void ReservedQiNeverGoesBelowNothing()
    {
        using var h = Ready(playerQi: 1, enemyQi: 0, mood: 3);
        var mg = h.Battle;
        mg.changeBuff(Side.Player, BuffId.FreeHomework, 1);
        h.PutInHand(0, h.Tools.cardConfig[CardId.Homework]);
        h.TapSlot(0);                           // free while it is not yet queued
        Assert.Equal(0, mg.waitCost);
        Assert.Equal(1, mg.handPack[0].getCost(true));
        h.TapSlot(0);                           // gives back its cost of now
        // The card added 0 when queued but gives back 1 when released. A plain subtraction would
        // leave -1, so the reserved amount has to stop at 0.
        Assert.Equal(0, mg.waitCost);
        Assert.True(h.ResolveTurn());
        Assert.Equal(1, mg.qiNum[0]);
    }

    /// <summary>
    /// The damage multiplier applies whatever the attacker's use state is, so 2 x 3 = 6 in both
    /// cases. The other row, which gives one qi, runs only when the use state is 0.
    /// </summary>
    [Theory]
    // attacker's use state → damage taken, hit rows run
    [InlineData(0, 6, true)]
    [InlineData(1, 6, false)]
    public void HitEffectsMultiplyAndRunOnlyForAnAttacker(int useState, int taken, bool rowsRan)
    {
        using var h = Ready(playerQi: 0, enemyQi: 0);
        var mg = h.Battle;
        // The character's own items could add hit effects too, so they go first and the hand-made
        // card is the only source.
        h.Unequip();
        var meta = h.Fixture(90040, 0, 0, 1);
        meta.extraEffect2 = [[74, 0, 3, 3], [10, 0, 1, 1]];
        mg.selfBodangEffect.Add(h.MakeCard(meta));
        mg.useState[0] = useState;
        int before = mg.enemyBlood[0];
        var shot = mg.tools.setAObject(mg.tools.loadTemplate("bullet"), mg.stage!, new System.Numerics.Vector2(-250, 75));
        shot.GetBehaviour<bullet>()!.initBullet(true, 2, mg, false);
        shot.DoLocalMove(new System.Numerics.Vector2(500, 75), 1f);
        h.Host.Advance(1.2f);
        Assert.Equal(before - taken, mg.enemyBlood[0]);
        Assert.Equal(rowsRan ? 1 : 0, mg.qiNum[0]);
    }
}
