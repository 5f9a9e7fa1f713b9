/*
 * Checks how the enemy weighs attack, defence and gathering, and what it then does with the chosen
 * action. Each fight test boots its own harness against enemy 4, sets qi, buffs or ratios on the
 * live battle, and calls showIntention and enemyChoose directly instead of playing a turn out.
 * Index 1 of useState, qiNum, boDamage and armorNum is the enemy and index 0 the player; actions
 * are 0 attack, 1 defend and 2 gather. The last test covers only the mood help popup.
 */
namespace TwelveTerms.Tests.Battle;

/// <summary>The enemy's intention by mood and qi, and its choice.</summary>
public class EnemyTests
{
    /// <summary>
    /// The three percentages in a row add up to 100, for example 19 + 39 + 42. An enemy without qi
    /// gets 0 for attack, and a player without qi brings defence to 0.
    /// </summary>
    [Theory]
    // enemy qi, player qi, mood → attack %, defend %, gather %
    [InlineData(0, 0, 0, 0, 0, 100)]
    [InlineData(3, 1, 0, 83, 17, 0)]
    [InlineData(1, 2, 0, 19, 39, 42)]
    [InlineData(2, 1, 1, 91, 9, 0)]
    [InlineData(2, 1, 2, 41, 59, 0)]
    [InlineData(1, 0, 3, 8, 0, 92)]
    [InlineData(3, 0, 3, 100, 0, 0)]
    [InlineData(0, 2, 2, 0, 25, 75)]
    public void IntentionFollowsQiAndMood(int enemyQi, int playerQi, int mood, int bo, int dang, int cuan)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Variant = mood, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        var mg = h.Battle;
        mg.changeQi(Side.Player, QiChange.Set, playerQi);
        mg.changeQi(Side.Enemy, QiChange.Set, enemyQi);
        // The ratios must be worked out again here, because StartFirstTurn ran before both qi
        // values were overwritten.
        mg.showIntention();
        Assert.Equal(bo, mg.enemyAIBoRatio);
        Assert.Equal(cuan, mg.enemyAICuanRatio);
        string panel = FightHarness.Root + "/enemyThink/";
        Assert.Equal(bo + "%", h.Host.Get(panel + "boRatio").Label!.Text);
        Assert.Equal(dang + "%", h.Host.Get(panel + "dangRatio").Label!.Text);
        Assert.Equal(cuan + "%", h.Host.Get(panel + "cuanRatio").Label!.Text);
    }

    [Fact]
    public void IntentionIsHiddenAboveStepTwelveButStillComputed()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Character = 0, Term = 1, Step = 13 });
        h.StartFirstTurn();
        var panel = h.Host.Get(FightHarness.Root + "/enemyThink");
        h.Host.Advance(1f);
        Assert.True(panel.ActiveSelf);
        // The panel stays active and is hidden by opacity alone, so ActiveSelf cannot tell whether
        // the player sees it.
        Assert.Equal(0f, panel.Opacity);
        Assert.Equal(100, h.Battle.enemyAICuanRatio);
    }

    [Fact]
    public void FullQiEnemyAttacksWithItsTable()
    {
        // Several seeds are tried because the strength of the attack may differ from run to run;
        // the checks accept level 2 or 3.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var h = new FightHarness(new FightOptions { Enemy = 4, Character = 0, Term = 1, Step = 1 }, seed);
            h.StartFirstTurn();
            var mg = h.Battle;
            mg.changeQi(Side.Enemy, QiChange.Set, 3);
            mg.showIntention();
            mg.enemyChoose(0);
            Assert.Equal(0, mg.useState[1]);
            // The level is the qi spent: 1 left of 3 means level 2, which reads enemyBo[1] below.
            int level = 3 - mg.qiNum[1];
            Assert.InRange(level, 2, 3);
            int cardValue = h.Tools.cardConfig[CardId.RivalBlast].data![0];
            Assert.Equal(cardValue + mg.enemyBo[level - 1], mg.boDamage[1]);
        }
    }

    [Fact]
    public void EmptyEnemyGathers()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        var mg = h.Battle;
        mg.showIntention();
        mg.enemyChoose(0);
        Assert.Equal(2, mg.useState[1]);
        Assert.Equal(1, mg.qiNum[1]);
    }

    [Fact]
    public void CounterDefenceAnswersAnAttack()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        var mg = h.Battle;
        mg.changeQi(Side.Enemy, QiChange.Set, 3);
        mg.changeBuff(Side.Enemy, BuffId.AlwaysDefend, 4);
        mg.showIntention();
        // The player's action has to be in place before enemyChoose, since the enemy's defence
        // answers it.
        mg.useState[0] = FightAction.Blast;
        mg.enemyChoose(3);
        Assert.Equal(1, mg.useState[1]);
        Assert.Equal(1, mg.qiNum[1]);
        int cardValue = h.Tools.cardConfig[CardId.RivalBlock].data![0];
        // The buff's amount 4 is added to the armour. Two qi are spent but the block is entry 2,
        // so the attack rule of spent qi minus one does not carry over.
        Assert.Equal(4 + cardValue + mg.enemyDang[2], mg.armorNum[1]);
    }

    [Fact]
    public void PunishTurnsAGatherIntoAnAllInAttack()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        var mg = h.Battle;
        mg.changeQi(Side.Enemy, QiChange.Set, 2);
        mg.changeBuff(Side.Enemy, BuffId.PunishGather, 5);
        // Writing the ratios by hand makes gathering certain, so an attack can only come from the
        // buff.
        mg.enemyAICuanRatio = 100;
        mg.enemyAIBoRatio = 0;
        mg.useState[0] = FightAction.Charge;
        mg.enemyChoose(1);
        Assert.Equal(0, mg.useState[1]);
        Assert.Equal(0, mg.qiNum[1]);
        int cardValue = h.Tools.cardConfig[CardId.RivalBlast].data![0];
        // Both qi are spent, which gives level 2 and enemyBo[1]; the buff adds its 5.
        Assert.Equal(5 + cardValue + mg.enemyBo[1], mg.boDamage[1]);
    }

    [Fact]
    public void MoodHelpOpensAndClosesWithAClickEach()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 4, Variant = 1, Character = 0, Term = 1, Step = 1 });
        var audio = (Platform.HeadlessAudioDevice)h.Host.Audio;
        string mood = FightHarness.Root + "/enemyMessage/mood/";
        // Counted before the taps, so that clicks already played do not enter the total of two.
        int clicks = audio.Played.Count(p => p.Name == SoundName.Click);
        h.Host.Tap(mood + "stepAsk");
        Assert.True(h.Host.Get(mood + "tips").ActiveSelf);
        Assert.Equal(h.Text("moodDes"), h.Host.Get(mood + "tips/des").Label!.Text);
        h.Host.Tap(mood + "tips");
        Assert.False(h.Host.Get(mood + "tips").ActiveSelf);
        Assert.Equal(clicks + 2, audio.Played.Count(p => p.Name == SoundName.Click));
    }
}
