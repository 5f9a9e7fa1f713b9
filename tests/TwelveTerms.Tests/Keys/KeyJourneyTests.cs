using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Keys;

/// <summary>A newcomer with a keyboard only: from the title into a fight and through its first turn.</summary>
public sealed class KeyJourneyTests
{
    private static void Press(FrontHarness f, KeyCode key, float seconds = 0.1f)
    {
        f.Host.PressKey(key);
        f.Host.Advance(seconds);
    }

    /// <summary>Lets the game run until <paramref name="done"/>, answering every tutorial bubble that comes with Enter.</summary>
    private static void Until(FrontHarness f, Func<bool> done, string what, float maxSeconds = 30f)
    {
        for (float t = 0; !done(); t += 0.1f)
        {
            Assert.True(t < maxSeconds, $"{what} did not come (guide {f.Host.Tools.guideNum}, fading {f.Fading}, top {TopPanel.Find()?.Path}, battle turn {f.Host.Battle?.turnNum}, handle {f.Host.Battle?.handleState})");
            if (f.Host.Tools.guideShowing && !f.Fading) Press(f, KeyCode.Enter, 0.3f);
            else f.Host.Advance(0.1f);
        }
    }

    /// <summary>Plays the turn on show by keys (a hand card, then the fight button) and waits for the next; returns the turn played.</summary>
    private static int PlayTurnByKeys(FrontHarness f, mainGame fight)
    {
        Until(f, () => fight.handleState && fight.fightState && fight.turnNum >= 1 && !f.Host.Tools.guideShowing, "the player's turn");
        int turn = fight.turnNum;
        Press(f, KeyCode.Alpha1);
        Press(f, KeyCode.Enter);
        Until(f, () => fight.turnNum == turn + 1 && fight.handleState && !f.Host.Tools.guideShowing, $"turn {turn + 1}");
        return turn;
    }

    [Fact]
    public void TitleToCharacterToTheFirstFightsSecondTurn()
    {
        using var f = new FrontHarness();
        f.Host.AdvanceFrames(2);
        Press(f, KeyCode.Enter);                        // "start"
        Assert.True(f.Host.Get(FrontHarness.Characters).ActiveInHierarchy);
        // The arrows frame the next pupil's arrow; Enter shows that pupil, as a tap on the arrow would.
        int shownBefore = f.Game.playerChooseIndex;
        foreach (var key in new[] { KeyCode.Up, KeyCode.Up, KeyCode.Up, KeyCode.Up, KeyCode.Right }) Press(f, key);
        Assert.Equal("right", f.Host.Focus.Framed?.Name);
        Press(f, KeyCode.Enter);
        Assert.Equal(shownBefore + 1, f.Game.playerChooseIndex);
        // Digits drop the frame; Enter is then the screen's obvious button again.
        Press(f, KeyCode.Alpha9);
        Assert.Null(f.Host.Focus.Framed);
        Press(f, KeyCode.Enter);                        // "start" of the character screen
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Battle != null || f.Host.Find("advBless(Clone)/no") is { ActiveInHierarchy: true }, 10f));
        if (f.Host.Battle == null)
        {
            f.WaitForFade();
            Press(f, KeyCode.Escape);                   // declines the start blessing
        }
        var fight = f.WaitForFight();
        Press(f, KeyCode.Enter);                        // the enemy panel's "next"
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Find("mainGame(Clone)/enemyMessage") is not { ActiveInHierarchy: true }, 5f));
        Assert.Equal(1, PlayTurnByKeys(f, fight));
        Assert.Equal(1, f.Run.fightsStarted);
    }

    /// <summary>A first start with the tutorial: Enter answers every bubble and presses every lit thing, until the fight is the player's.</summary>
    [Fact]
    public void ThroughTheTutorialWithEnterAlone()
    {
        using var f = new FrontHarness(tutorial: true);
        f.Host.AdvanceFrames(2);
        Assert.True(f.Host.Tools.guideShowing);
        var steps = new List<int>();
        Until(f, () =>
        {
            if (f.Host.Tools.guideShowing && (steps.Count == 0 || steps[^1] != f.Host.Tools.guideNum)) steps.Add(f.Host.Tools.guideNum);
            return f.Host.Battle is { handleState: true, turnNum: >= 1 } && !f.Host.Tools.guideShowing && !f.Fading;
        }, "the fight");
        // The welcome on the title, the character screen, then the fight's own chains.
        Assert.Contains(0, steps);
        Assert.Contains(steps, s => s >= 100);
        Assert.True(steps.SequenceEqual(steps.Distinct()), "a step came back: " + string.Join(",", steps));
        var fight = f.Host.Battle!;
        Assert.False(f.Host.Tools.guideShowing);
        // The tutorial's lit cards and buttons played the first turns; the next one is the player's own.
        Assert.Contains(steps, s => s >= 300);
        Assert.True(PlayTurnByKeys(f, fight) > 1);
    }
}

/// <summary>The character screen's digits show that pupil of the screen's order, by way of its arrows.</summary>
public sealed class CharacterDigitTests
{
    [Theory]
    [InlineData(new[] { KeyCode.Alpha2 }, 1)]
    [InlineData(new[] { KeyCode.Alpha4 }, 3)]
    [InlineData(new[] { KeyCode.Alpha4, KeyCode.Alpha1 }, 0)]
    [InlineData(new[] { KeyCode.Alpha3, KeyCode.Alpha9, KeyCode.Alpha5 }, 2)]
    public void ADigitShowsThatPupil(KeyCode[] keys, int shown)
    {
        using var f = new FrontHarness();
        f.Host.AdvanceFrames(2);
        f.OpenCharacters();
        foreach (var key in keys)
        {
            f.Host.PressKey(key);
            f.Host.AdvanceFrames(2);
        }
        Assert.Equal(shown, f.Game.playerChooseIndex);
        // The screen shows that pupil, as the arrows would have drawn it.
        Assert.Contains(f.Text(TextKey.PlayerName(f.Game.playerOrder[shown])), f.Host.Get(FrontHarness.Characters + "/name").Label!.Text);
        // Still the character screen: no digit started a run.
        Assert.Null(f.Host.Run);
    }
}
