using System.Numerics;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Views;

/// <summary>The fight's "?": a tap opens the enemy's tables above the whole fight until the next tap; a long press shows them while held.</summary>
public class HelpTipTests
{
    private const string Root = FightHarness.Root;

    private static FightHarness Ready()
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        return h;
    }

    /// <summary>The open tip panel of the "?" and where it sits.</summary>
    private static Platform.Widget OpenTips(FightHarness h) =>
        h.Host.Root.GetBehavioursInChildren<enemyAtkDefNode>().Single().Widget.GetBehaviourInParent<mainGame>()!.Widget
            .Children.Single(c => c.Name == "tips");

    [Fact]
    public void ATapOpensTheTablesAboveTheFightUntilTheNextTapWhichDoesNothingElse()
    {
        using var h = Ready();
        h.Host.Tap(Root + "/enemyAtkDef");
        h.Host.Advance(0.5f);
        var tips = OpenTips(h);
        Assert.True(tips.ActiveInHierarchy);
        Assert.Contains("2/5/8", tips.Find("des")!.Label!.Text);
        // Drawn after the bars, lights, items and buffs of both sides.
        var fight = tips.Parent!;
        foreach (var row in new[] { "enemyBlood", "enemyQi", "enemyEquip", "enemyBuff", "stage", "selfBlood", "selfBuff" })
            Assert.True(tips.SiblingIndex > fight.Find(row)!.SiblingIndex, row + " is drawn over the tip");
        Assert.Same(tips, TopPanel.Find());

        // The next tap, here on the gather button, closes the tables and gathers nothing.
        var gather = h.Host.Get(Root + "/cards/static/cuan");
        h.Host.TapAt(gather.WorldCenter);
        h.Host.Advance(0.05f);
        Assert.False(tips.ActiveSelf);
        Assert.False(h.Battle.cuanState);
        h.Host.Tap(Root + "/cards/static/cuan");
        Assert.True(h.Battle.cuanState);
    }

    [Fact]
    public void ALongPressShowsTheTablesWhileHeldAndEscClosesATappedOne()
    {
        using var h = Ready();
        h.Host.Hold(Root + "/enemyAtkDef", 0.7f);
        Assert.False(OpenTips(h).ActiveSelf);

        h.Host.Tap(Root + "/enemyAtkDef");
        Assert.True(OpenTips(h).ActiveSelf);
        h.Host.PressKey(Platform.KeyCode.Escape);
        h.Host.Advance(0.05f);
        Assert.False(OpenTips(h).ActiveSelf);
        Assert.Null(h.Host.Find("ask(Clone)"));
        // Nothing is left catching taps.
        h.Host.Tap(Root + "/cards/static/cuan");
        Assert.True(h.Battle.cuanState);
    }
}
