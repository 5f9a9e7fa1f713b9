using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>Keys in the run view: 1 to 3 the buildings, Space or Enter "next", Tab the deck, each only where a tap would reach.</summary>
public class RunKeyTests
{
    [Fact]
    public void KeysPressWhatATapWouldAndNothingThatIsCovered()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        Assert.True(h.PlayFight());
        // The reward panel lies over the buildings: their keys do not enter one.
        Assert.True(h.Host.Get(RunHarness.View + "/reward").ActiveSelf);
        h.Host.PressKey(KeyCode.Alpha2);
        Assert.True(run.canTouchBuildingState);
        h.SkipRewards();

        h.Host.PressKey(KeyCode.Tab);
        h.Host.AdvanceFrames(1);
        var list = h.Host.Get("showChoose(Clone)");
        Assert.Equal(run.deckPack.Count, list.Find("scroll/view/content")!.ChildCount);
        // The open list covers "next": Enter does not start a fight under it.
        h.Host.PressKey(KeyCode.Enter);
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Battle);
        h.Host.Tap(list.Find("close")!);
        h.Host.Advance(0.05f);

        run.buildingType[1] = systemGame.Hospital;
        run.showBuildingRow();
        h.Host.PressKey(KeyCode.Alpha2);
        Assert.False(run.canTouchBuildingState);
        // The fade toward the fight covers everything: "next" by key is not a second fight.
        h.Host.PressKey(KeyCode.Enter);
        h.Host.PressKey(KeyCode.Space);
        h.WaitForFight();
        Assert.Equal(2, run.term);
        Assert.Equal(2, run.fightsStarted);
    }
}
