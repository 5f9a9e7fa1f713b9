/*
 * Covers how a fight is prepared, from scaling the enemy and dealing the deck to the captions and
 * the start of the first turn. Most tests build a FightHarness from FightOptions and read the
 * mainGame it created; some then call scaleEnemy or initGame again, or start a new fight, to reach
 * a setup that the options do not give. Nothing is playable until the enemy panel's next button
 * has been tapped and the timed upkeep has passed, so the tests of the prepared state read it
 * before StartFirstTurn. Invalid options must produce an on-screen error and no fight.
 */
namespace TwelveTerms.Tests.Battle;

public class SetUpTests
{
    /// <summary>
    /// The three entries of a table belong to costs 1, 2 and 3. Health does not simply rise with
    /// the term: term 4 at step 1 has 14, while term 6 at step 3 has 9.
    /// </summary>
    [Theory]
    // term, step, bo table, dang table, health: the term's growth, of which the step passes on its share
    [InlineData(1, 1, new[] { 2, 5, 8 }, new[] { 2, 5, 12 }, 4)]
    [InlineData(11, 2, new[] { 2, 5, 9 }, new[] { 2, 5, 14 }, 12)]
    [InlineData(4, 1, new[] { 2, 5, 8 }, new[] { 2, 5, 12 }, 14)]
    [InlineData(6, 3, new[] { 2, 5, 8 }, new[] { 2, 5, 13 }, 9)]
    [InlineData(8, 11, new[] { 2, 7, 11 }, new[] { 2, 6, 15 }, 29)]
    [InlineData(11, 12, new[] { 2, 7, 11 }, new[] { 3, 7, 18 }, 18)]
    [InlineData(12, 13, new[] { 3, 8, 13 }, new[] { 3, 8, 20 }, 40)]
    public void EnemyIsScaledByTermAndStep(int term, int step, int[] bo, int[] dang, int health)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 3, Variant = 1, Character = 0, Term = term, Step = step });
        var mg = h.Battle;
        Assert.Equal(bo, mg.enemyBo);
        Assert.Equal(dang, mg.enemyDang);
        // Both entries start equal. Index 0 is the health that damage lowers, and index 1 is the
        // one the enemy panel prints.
        Assert.Equal(new[] { health, health }, mg.enemyBlood);
        Assert.Equal(step > 1 ? 5 : 4, h.Run.enemyBloodBase);
        Assert.Equal(new[] { 3, 3 }, mg.qiMax);
        Assert.Equal(new[] { 0, 0 }, mg.qiNum);
    }

    [Theory]
    [InlineData(0, "selfQi", "selfBlood")]
    [InlineData(1, "enemyQi", "enemyBlood")]
    public void ShownQiLightsSitInTheMiddleUnderTheHealthBar(int side, string row, string bar)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 1, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        var mg = h.Battle;
        float barX = h.Host.Get(FightHarness.Root + "/" + bar).WorldPosition.X;
        // The changes add up from the starting three, so the row is checked with odd and even
        // counts and after shrinking as well as growing. The leading 0 checks the row without a
        // change in the maximum.
        foreach (int change in new[] { 0, 1, 1, -4, 2 })   // maximum 3, 4, 5, 1, 3
        {
            mg.changeQi(side, QiChange.RaiseMax, change);
            var shown = h.Host.Get(FightHarness.Root + "/" + row).Children.Where(c => c.ActiveSelf).ToList();
            Assert.Equal(mg.qiMax[side], shown.Count);
            // The mean of the visible lights' positions is the middle of the row, so it has to
            // match the bar's x to two decimals whatever the count is.
            Assert.Equal(barX, shown.Average(c => c.WorldPosition.X), 2);
        }
    }

    [Fact]
    public void ExtraFightOfTermFourKeepsTheTablesAndUsesTheHealthFormula()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 3, Character = 0, Term = 4, Step = 1 });
        var mg = h.Battle;
        // The harness has already scaled this enemy as an ordinary fight; the call scales it again
        // with the extra flag. The health must come out as 5, where the table above has 14 for the
        // same term and step.
        mg.scaleEnemy(4, 1, true);
        Assert.Equal(new[] { 2, 5, 8 }, mg.enemyBo);
        Assert.Equal(new[] { 2, 5, 12 }, mg.enemyDang);
        // Not the teacher's factor of the term: the classmates' 3.4, of which step 1 passes on its share.
        Assert.Equal(5, mg.enemyBlood[0]);
    }

    [Fact]
    public void AHigherStepNeverMakesAnEnemyWeakerAndTheHardestIsClearlyHarder()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 3, Character = 0, Term = 1, Step = 2 });
        var mg = h.Battle;
        // Each pass walks the 13 steps of one term and compares every number with the step before.
        // Terms are not compared with each other, because before starts at null again for each
        // term.
        foreach (bool extra in new[] { false, true })
            for (int term = 1; term <= 12; term++)
            {
                int[]? before = null;
                for (int step = 1; step <= 13; step++)
                {
                    mg.scaleEnemy(term, step, extra);
                    // Seven numbers in a row: index 0 is the health, 1 to 3 the blast table and 4
                    // to 6 the block table. The failure message gives this index.
                    int[] now = [mg.enemyBlood[1], .. mg.enemyBo, .. mg.enemyDang];
                    if (before != null)
                        for (int k = 0; k < now.Length; k++)
                            Assert.True(now[k] >= before[k], $"term {term}{(extra ? " extra" : "")}: step {step} lowers number {k} from {before[k]} to {now[k]}");
                    before = now;
                }
            }
        // Scaling that stays flat would pass the loop above, so the last term must also grow by at
        // least 30 % in health, and its strongest blast must be strictly higher at step 13 than at
        // step 1.
        mg.scaleEnemy(12, 1, false);
        int easy = mg.enemyBlood[1];
        int easyBlast = mg.enemyBo[2];
        mg.scaleEnemy(12, 13, false);
        Assert.True(mg.enemyBlood[1] >= easy * 1.3f, $"the last teacher has {mg.enemyBlood[1]} health at step 13 against {easy} at step 1");
        Assert.True(mg.enemyBo[2] > easyBlast, "the last teacher's strongest blast does not grow from step 1 to 13");
    }

    [Fact]
    public void DrawPileHoldsTheDeckAndTheOpeningHandIsDealt()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 1, Term = 1, Step = 1 });
        var mg = h.Battle;
        int deck = h.Run.deckPack.Count;
        // Four cards have moved from the pile to the hand. A deck below eight is padded first, so
        // the total is eight or the deck size, whichever is larger.
        Assert.Equal(Math.Max(deck, 8), mg.deckPack.Count + 4);
        // An id of -1 would be a slot without a card.
        Assert.All(mg.handPack, c => Assert.NotEqual(-1, c.id));
        Assert.All(mg.handPack, c => Assert.True(c.needShow && c.inGame));
        Assert.Equal(new[] { CardId.RivalBlast, CardId.RivalBlock }, mg.enemyPack.Select(c => c.id));
        Assert.All(mg.enemyPack, c => Assert.False(c.self));
        // The hand and the pile together are the run's deck.
        var all = mg.handPack.Select(c => c.id).Concat(mg.deckPack.Select(c => c.id)).OrderBy(i => i);
        // Both sides are sorted because the draw order is not fixed. The match also shows that no
        // filler was added for this deck.
        Assert.Equal(h.Run.deckPack.Select(e => e[0]).OrderBy(i => i), all);
        // The fight is on, but the hand takes no input while the enemy panel still waits for its
        // next button.
        Assert.False(mg.handleState);
        Assert.True(mg.fightState);
        Assert.NotNull(h.Host.Find(FightHarness.Root + "/enemyMessage/next"));
    }

    [Fact]
    public void SmallDeckIsPaddedToEightWithTheFillerCard()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        // Rebuild the fight from a three-card deck.
        var run = h.Run;
        // An entry is a card id followed by its upgrade mark, so card 1 is the upgraded one. The
        // deck has to be replaced before initGame, which builds the pile from it.
        run.deckPack = [[0, 0], [1, 1], [2, 0]];
        var view = h.Tools.setAObject(h.Tools.loadTemplate("mainGame"), run.startG?.gameParent ?? h.Battle.Widget.Parent!, System.Numerics.Vector2.Zero);
        var mg = view.GetBehaviour<mainGame>()!;
        mg.initGame(run, [0, 0], false);
        // Three cards and five fillers make eight, of which four are dealt and four stay in the
        // pile.
        Assert.Equal(4, mg.deckPack.Count);
        var ids = mg.handPack.Select(c => c.id).Concat(mg.deckPack.Select(c => c.id)).ToList();
        Assert.Equal(5, ids.Count(i => i == CardId.DayDream));
        Assert.Contains(ids, i => i == 1);
        // Single also fails if card 1 turns up twice, so padding may not copy cards from the deck.
        var upgraded = mg.handPack.Concat(mg.deckPack).Single(c => c.id == 1);
        Assert.True(upgraded.upgrade);
    }

    [Fact]
    public void CaptionsAndEnemyPanelShowTheFight()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 5, Variant = 2, Character = 0, Term = 3, Step = 1 });
        var mg = h.Battle;
        var classDes = h.Host.Get(FightHarness.Root + "/turnMessage/classDes").Label!.Text;
        // Two terms make a school year, so term 3 is the first half of year 2.
        Assert.Equal("2" + h.Text("grade") + h.Text("up"), classDes);
        Assert.Equal(h.Text("enemyName5"), h.Host.Get(FightHarness.Root + "/enemyName").Label!.Text);
        var panel = FightHarness.Root + "/enemyMessage/";
        Assert.Equal(h.Text("enemyLife") + "：" + mg.enemyBlood[1], h.Host.Get(panel + "life").Label!.Text);
        Assert.Equal(h.Text("enemyBo") + "：2/5/8（1/2/3" + h.Text("cost") + "）", h.Host.Get(panel + "bo").Label!.Text);
        Assert.Equal(h.Text("enemyMood") + "：" + h.Text("enemyMood2"), h.Host.Get(panel + "mood").Label!.Text);
        // One item is open at this point, so equip0 is shown and the places after it carry a lock
        // with its own text.
        Assert.Equal(1, mg.enemyEquipNum);
        Assert.True(h.Host.Get(panel + "enemyEquip/equip0").ActiveInHierarchy);
        Assert.False(h.Host.Get(panel + "enemyEquip/equip1").ActiveInHierarchy);
        Assert.True(h.Host.Get(panel + "lock1").ActiveInHierarchy);
        Assert.Equal(h.Text("equipLockDes1"), h.Host.Get(panel + "lock1/des").Label!.Text);
        Assert.Equal(h.Text("equipLockDes2"), h.Host.Get(panel + "lock2/des").Label!.Text);
    }

    [Fact]
    public void NextStartsTheFirstTurnAfterTwoSeconds()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 2, Character = 0, Term = 1, Step = 1 });
        var mg = h.Battle;
        h.Host.Tap(FightHarness.Root + "/enemyMessage/next");
        // A tenth of a second is enough for the panel to go, but the turn must not have begun yet;
        // the next 2 s bring it.
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find(FightHarness.Root + "/enemyMessage"));
        Assert.Equal(0, mg.turnNum);
        h.Host.Advance(2f);
        Assert.Equal(1, mg.turnNum);
        Assert.Equal(0, mg.stageStep);
        Assert.False(mg.handleState);
        // Upkeep: 0.5 s, then 1 s before the input phase opens.
        h.Host.Advance(1.6f);
        // Stage 0 is the upkeep and stage 1 the input phase. The 1.5 s of upkeep fit into the 1.6
        // s advanced, and only then do handleState and the play button come on.
        Assert.True(mg.handleState);
        Assert.Equal(1, mg.stageStep);
        Assert.True(h.Host.Get(FightHarness.Root + "/pkButton").ActiveInHierarchy);
        Assert.True(h.Host.Get(FightHarness.Root + "/enemyThink").ActiveInHierarchy);
    }

    [Fact]
    public void TutorialFightKeepsTheDeckOrderAndHidesTheListAndBackButtons()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 11, Variant = 1, Character = 0, Term = 1, Step = 1 });
        // The fight made by the constructor began without a guide step. The step has to be set
        // before newFight, and the battle fetched after it, so that mg is the tutorial fight.
        var front = h.Tools.Widget.Find("startGame")!.AddBehaviour<startGame>();
        front.guideStep = 0;
        h.Tools.Widget.GetBehaviour<FightTrial>()!.newFight();
        h.Host.Advance(0.05f);
        var mg = h.Battle;
        Assert.True(mg.tutorialRun);
        var dealt = mg.handPack.Select(c => c.id).Concat(mg.deckPack.Select(c => c.id));
        // No sorting here: the hand followed by the pile must give the deck in its own order,
        // which shows that a tutorial fight is not shuffled.
        Assert.Equal(h.Run.deckPack.Select(e => e[0]), dealt);
        Assert.False(h.Host.Get(FightHarness.Root + "/cardListButton").ActiveSelf);
        Assert.False(h.Host.Get(FightHarness.Root + "/backButton").ActiveSelf);
        // Starting the turn must not bring the hidden list button back.
        h.StartFirstTurn();
        Assert.False(h.Host.Get(FightHarness.Root + "/cardListButton").ActiveSelf);
    }

    /// <summary>
    /// Each row has one bad value and valid ones elsewhere, so the text must name that value. Terms
    /// end at 12 and steps at 13, which makes 13 and 14 the first ones out of range.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 0, 1, 1, "no enemy 999")]
    [InlineData(0, 4, 0, 1, 1, "variant")]
    [InlineData(0, 0, 7, 1, 1, "no character 7")]
    [InlineData(0, 0, 0, 13, 1, "term")]
    [InlineData(0, 0, 0, 1, 14, "step")]
    public void BadTrialOptionsAreNamedOnScreenWithoutAFight(int enemy, int variant, int character, int term, int step, string named)
    {
        using var h = new FightHarness(new FightOptions { Enemy = enemy, Variant = variant, Character = character, Term = term, Step = step });
        Assert.Null(h.Host.Battle);
        Assert.Contains(named, h.Host.Get("fightError/text").Label!.Text);
    }
}
