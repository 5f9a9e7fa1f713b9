/*
 * Opens the choice lists of a run and works them by key presses alone, checking the index that is
 * picked and what is left on screen. A test builds its own RunStage, opens a list with showChoose
 * and advances one frame before the first key. With true as first argument the list shows
 * deckPack, with false equipPack, and the callback receives the index of the entry in that pack,
 * counted from 0. Deck picks pass through a question that Enter accepts and Escape declines, while
 * the gold list answers a digit at once.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>The choice lists played from the keyboard: digits, arrows and Enter, Esc.</summary>
public class ListKeyTests
{
    private static void Press(RunStage s, KeyCode key)
    {
        // The key only counts as handled after a frame has run, so asserts may follow a Press
        // directly.
        s.Host.PressKey(key);
        s.Host.AdvanceFrames(1);
    }

    [Fact]
    public void ADigitPicksThatEntryAndEnterAnswersTheQuestion()
    {
        using var s = new RunStage();
        var second = s.Run.deckPack[1];
        int? picked = null;
        s.Run.showChoose(true, 2, 0, 0, false, i => picked = i);
        s.Host.AdvanceFrames(1);
        // Digits count from 1 and indices from 0, so key 2 stands for deckPack[1] and the callback
        // gets 1.
        Press(s, KeyCode.Alpha2);
        Assert.NotNull(s.Host.Find("ask(Clone)"));
        Press(s, KeyCode.Escape);
        Assert.Null(s.Host.Find("ask(Clone)"));
        Assert.NotNull(s.OpenList);
        Press(s, KeyCode.Alpha2);
        Press(s, KeyCode.Enter);
        Assert.Equal(1, picked);
        Assert.DoesNotContain(second, s.Run.deckPack);
        Assert.Null(s.OpenList);
    }

    [Fact]
    public void TheArrowsMoveAFrameOverTheGridAndEnterPicksTheFramedCard()
    {
        using var s = new RunStage();
        int? picked = null;
        s.Run.showChoose(true, 1, 0, 0, true, i => picked = i);
        s.Host.AdvanceFrames(1);
        Press(s, KeyCode.Enter);                    // nothing framed yet
        Assert.Null(s.Host.Find("upgrade(Clone)"));
        Press(s, KeyCode.Right);                    // the first arrow frames the first card
        var focus = s.Host.Get(RunStage.Content + "/" + ListKeys.FocusName);
        Assert.Equal(s.Cells[0].Position, focus.Position);
        Press(s, KeyCode.Right);
        Press(s, KeyCode.Down);
        // The grid is four cards wide: Right goes from index 0 to 1, and Down adds 4, giving 5.
        // The steps below go 4, 0, stay at 0, then 1 and 5 again.
        Assert.Equal(s.Cells[5].Position, focus.Position);
        Press(s, KeyCode.Left);
        Press(s, KeyCode.Up);
        Press(s, KeyCode.Up);                       // stops at the first card
        Press(s, KeyCode.Right);
        Press(s, KeyCode.Down);
        Assert.Equal(s.Cells[5].Position, focus.Position);

        Press(s, KeyCode.Enter);
        Assert.NotNull(s.Host.Find("upgrade(Clone)"));
        Press(s, KeyCode.Escape);                   // "no": back to the list
        Assert.Null(s.Host.Find("upgrade(Clone)"));
        Assert.NotNull(s.OpenList);
        Press(s, KeyCode.Enter);
        Press(s, KeyCode.Enter);                    // "yes"
        Assert.Equal(5, picked);
        Assert.Equal(1, s.Run.deckPack[5][1]);
        Assert.Null(s.OpenList);
    }

    [Fact]
    public void TheFrameScrollsALongListSoTheFramedRowShows()
    {
        using var s = new RunStage();
        // Twenty more cards make the grid taller than the view, so the frame can leave it.
        for (int i = 0; i < 20; i++) s.Run.deckPack.Add([0, 0]);
        s.Run.showChoose(true, 0, 0, 0, true, null);
        s.Host.AdvanceFrames(1);
        var content = s.Host.Get(RunStage.Content);
        Press(s, KeyCode.Down);
        // The first Down only frames the top card, so these six moves end six rows below it.
        for (int i = 0; i < 6; i++) Press(s, KeyCode.Down);
        var framed = s.Host.Get(RunStage.Content + "/" + ListKeys.FocusName);
        var view = s.Host.Get(RunStage.List + "/scroll/view");
        Assert.True(content.Position.Y > 0, "the grid scrolled down");
        // World Y grows upwards: the lower side of the framed card must not lie under the bottom
        // edge of the view, with 1 unit of tolerance.
        Assert.True(framed.WorldCenter.Y - 133 * 0.83f >= view.WorldCenter.Y - view.Size.Y * 0.83f / 2 - 1, "the framed row shows in full");
        for (int i = 0; i < 7; i++) Press(s, KeyCode.Up);
        Assert.Equal(0, content.Position.Y, 0.01f);
    }

    [Fact]
    public void InTheGoldListEnterIsNotAPickAndTheArrowsUseTheFocusFrame()
    {
        using var s = new RunStage();
        // The same item a second time gives the list two entries, so a pick has to be told apart
        // by index and not by id.
        s.Run.equipPack.Add([s.Run.equipPack[0][0], 1]);
        s.Run.rewardNode!.SetActive(true);
        int? picked = null;
        s.Run.showChoose(false, 3, 0, 0, false, i => picked = i);
        s.Host.AdvanceFrames(1);
        Press(s, KeyCode.Enter);
        Assert.Null(picked);
        // The list shares the screen with "next": its own frame stays away, the screen's focus frame goes on a row.
        Press(s, KeyCode.Down);
        Assert.Null(s.Host.Find(RunStage.Content + "/" + ListKeys.FocusName));
        Assert.True(s.Host.Focus.Framed?.IsDescendantOf(s.Host.Get(RunStage.Content)));
        Assert.Null(picked);
        Press(s, KeyCode.Alpha3);                   // no third item
        Assert.Null(picked);
        Press(s, KeyCode.Alpha2);
        Assert.Equal(1, picked);
        Assert.Contains(1, s.Run.equipInfinite);
    }
}
