using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>
/// Outside the hand: a mouse resting on a talent, a blessing or an item shows the tip a long press
/// shows, after the hover delay and until it leaves; the right button shows it at once.
/// </summary>
public class HoverTipTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;

    public void Dispose() => _h.Dispose();

    /// <summary>A point on the left edge where nothing explains itself.</summary>
    private static readonly Vector2 Nowhere = new(4, 640);

    /// <summary>Brings the screen up and names what is hovered and the tip panel it fills.</summary>
    private (Widget target, string panel) Show(string thing)
    {
        switch (thing)
        {
            case "talent":
                return (Host.Get(FrontHarness.Title + "/talents/talent0"), WidgetPath.BuffTips);
            case "rival's item":
            {
                _h.OpenCharacters();
                var fight = _h.StartRun();
                Host.Tap("mainGame(Clone)/enemyMessage/next");
                Host.AdvanceFrames(2);
                return (fight.enemyGameEquipIcon.First(i => i is { ActiveInHierarchy: true })!, WidgetPath.EquipTips);
            }
            case "item row":
            {
                _h.OpenCharacters();
                _h.StartRun();
                Assert.True(_h.PlayFight());
                leaveRewards();
                Host.Tap("systemGame(Clone)/equipButton");
                Host.AdvanceFrames(1);
                return (Host.Get(WidgetPath.ChooseTemplate + "(Clone)/" + WidgetPath.ChooseContent).Children[0], WidgetPath.CardTips);
            }
            case "blessing":
            {
                // Past the tutorial's first fight a new run opens with the offer of a blessing.
                _h.Game.guideStep = GuideProgress.Finished;
                _h.OpenCharacters();
                Host.Tap(FrontHarness.Characters + "/chooseGroup/start");
                Assert.True(Host.AdvanceUntil(() => !_h.Fading && Host.Find("advBless(Clone)/yes") is { ActiveInHierarchy: true }, 5f));
                Host.Tap("advBless(Clone)/yes");
                Assert.True(_h.PlayFight());
                leaveRewards();
                return (Host.Get("systemGame(Clone)/" + WidgetPath.BlessSlot(0)), WidgetPath.BuffTips);
            }
        }
        throw new ArgumentException(thing);
    }

    private void leaveRewards()
    {
        for (int i = 0; i < 5 && Host.Get("systemGame(Clone)/reward").ActiveInHierarchy; i++)
        {
            _h.Run.nextButtonAction();
            Host.Advance(0.2f);
        }
    }

    [Theory]
    [InlineData("talent")]
    [InlineData("rival's item")]
    [InlineData("item row")]
    [InlineData("blessing")]
    public void ARestingMouseExplainsItUntilItLeavesAndTheRightButtonAtOnce(string thing)
    {
        var (target, name) = Show(thing);
        var panel = Host.Tools.tipPanel(name, null);
        Host.MovePointerTo(target);
        Host.Advance(0.2f);
        Assert.False(panel.ActiveSelf);   // a mouse passing by shows nothing
        Host.Advance(0.4f);
        Assert.True(panel.ActiveSelf);
        Assert.NotEqual("", Tools.findLabel(panel.Find("des") ?? panel)!.Text);
        Host.MovePointer(Nowhere);
        Host.AdvanceFrames(1);
        Assert.False(panel.ActiveSelf);

        Host.RightClick(target.Path);
        Assert.True(panel.ActiveSelf);
        Host.MovePointer(Nowhere);
        Host.AdvanceFrames(1);
        Assert.False(panel.ActiveSelf);
    }
}
