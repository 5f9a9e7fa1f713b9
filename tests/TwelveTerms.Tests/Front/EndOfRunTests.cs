/*
 * Checks what the end of a run does to the profile and to the screen. The tests of defeats, wins
 * and decks call endAGame through End and inspect the reward panel it returns, while the
 * graduation test enters through resetStartGame, where the profile is settled at once and the
 * panel appears only after the ceremony. Results are often compared twice, in the running game and
 * in a newly opened store, so a change that was made but not saved fails.
 */
using System.Numerics;
namespace TwelveTerms.Tests.Front;

/// <summary>The end of a run: talents paid by the term reached, the stored run closed, the next step unlocked, the checks of a won run, the ceremony.</summary>
public class EndOfRunTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private startGame Game => _h.Game;

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Each card is a pair of its id and 0, so Deck(0, 1, 2) gives [0, 0], [1, 0], [2, 0].
    /// </summary>
    private static List<int[]> Deck(params int[] ids) => ids.Select(id => new[] { id, 0 }).ToList();

    /// <summary>
    /// The default health is 30 of 60, so a win does not count as one at full health unless a test
    /// passes its own values.
    /// </summary>
    private Platform.Widget End(bool win, int term, int step = 1, int profess = 0, List<int[]>? deck = null, int bloodNow = 30, int bloodMax = 60) =>
        Game.endAGame(win, deck ?? Deck(0, 1, 2), [[100, 2], [5, 999]], [1], [], profess, term, step, null, bloodNow, bloodMax);

    /// <summary>
    /// The cases fix the first two thresholds from both sides: the first talent comes between terms
    /// 4 and 5, the second between 8 and 9. The third is only known to be paid by term 12.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(12, 3)]
    public void ADefeatPaysTalentsByTheTermReachedAndClosesTheStoredRun(int term, int talents)
    {
        // Both flags start as true, so finding them false afterwards shows that ending the run
        // cleared them.
        Game.setRunFlags(true, true);
        var panel = End(false, term);
        // Only the sum is compared, so the test holds whichever talents are paid.
        Assert.Equal(talents, Game.talentNum.Sum());
        Assert.Equal(Game.talentNum, _h.OpenStore().Read<List<int>>("talentNum"));
        // The icons fill from the left: with 2 talents, icons 0 and 1 are on and icon 2 is off.
        for (int k = 0; k < 3; k++) Assert.Equal(k < talents, panel.Find("rewardList/rewardIcon" + k)!.ActiveSelf);
        Assert.False(Game.haveSaveData || Game.haveReborn);
        var store = _h.OpenStore();
        Assert.False(store.Read<bool>("haveSaveData"));
        Assert.False(store.Read<bool>("haveReborn"));
        // A defeat runs no achievement check and unlocks nothing.
        Assert.All(Game.achieveState.Values, Assert.False);
        Assert.Equal(1, Game.stepNumHigh[0]);
        Assert.False(panel.Find("unlockNewStep")!.ActiveSelf);
        Assert.Equal(_h.Text("endLoss"), panel.Find("title")!.Label!.Text);
        Assert.Equal(Game.stepLabel(1), panel.Find("stepNow")!.Label!.Text);
    }

    [Fact]
    public void TheRewardIconsOfThePanelOnlyExplainTheirTalent()
    {
        // Term 12 pays three talents, so the first icon is certain to be showing.
        var panel = End(false, 12);
        var icon = panel.Find("rewardList/rewardIcon0")!;
        // A copy, so the later comparison is with the state before the tap and not of the list
        // with itself.
        var before = Game.talentChoosed.ToArray();
        _h.Host.Tap(icon);
        Assert.Equal(before, Game.talentChoosed);
        Assert.NotNull(_h.Host.Find("endReward(Clone)"));
    }

    [Theory]
    [InlineData(0, 3, 3, 4, true)]   // won at the highest step: the next one opens
    [InlineData(1, 3, 5, 5, false)]  // won below the highest: nothing opens
    [InlineData(2, 13, 13, 13, false)] // already at the top: stays 13, nothing written
    public void AWinUnlocksTheNextStepOnlyAtTheHighestOne(int profess, int step, int high, int after, bool shown)
    {
        Game.stepNumHigh[profess] = high;
        // Saved beforehand, so the store holds the expected value even in the cases where the win
        // itself unlocks nothing.
        Game.saveProfile(ProfileKeys.stepNumHigh);
        var panel = End(true, 12, step, profess);
        Assert.Equal(after, Game.stepNumHigh[profess]);
        Assert.Equal(after, _h.OpenStore().Read<Dictionary<int, int>>("stepNumHigh")[profess]);
        Assert.Equal(shown, panel.Find("unlockNewStep")!.ActiveSelf);
        if (shown) Assert.Equal(_h.Host.Tools.getLocalString("endNextStep", ["{0}"], [after.ToString()]), panel.Find("unlockNewStep")!.Label!.Text);
        // Check 0 runs at the highest step only: achievement 0 is character 0 winning at step 1 or more.
        Assert.Equal(profess == 0 || profess == 2, Game.achieveState.Where(p => Host.Tools.achieveConfig[p.Key].effect![0] == 0).Any(p => p.Value));
        Assert.Equal(_h.Text("endWin"), panel.Find("title")!.Label!.Text);
    }

    private GameHost Host => _h.Host;

    [Fact]
    public void AWonRunOfOnlyDefenceCardsMeetsTheChecksOfTheMissingAndTheOnlyType()
    {
        // Type 1 is defence; three such cards leave types 0 and 2 missing from the deck.
        var defence = Host.Tools.cardConfig.Values.Where(c => c.type == 1).Select(c => c.id).Take(3).ToArray();
        End(true, 12, 1, 0, Deck(defence), 60, 60);
        // Finds an achievement by its check code and first parameter instead of its number, so the
        // test does not rely on the order of the table.
        bool reached(int code, int p) => Game.achieveState.Any(a => a.Value && Host.Tools.achieveConfig[a.Key].effect is { } e && e[0] == code && e[1] == p);
        Assert.True(reached(1, 0));
        Assert.True(reached(1, 2));
        // Type 1 is in the deck, so the check for its absence must not be met.
        Assert.False(reached(1, 1));
        Assert.True(reached(2, 1));
        Assert.True(reached(3, 1)); // full health
        Assert.True(reached(8, 10)); // fewer than ten cards
        Assert.Equal(Game.achieveState, _h.OpenStore().Read<Dictionary<int, bool>>("achieveState"));
    }

    [Fact]
    public void GraduationSettlesTheProfileBeforeTheCeremonyThenShowsThePanelAndTheTitle()
    {
        Game.setRunFlags(true, false);
        Game.resetStartGame(true, 0, Deck(0, 1, 2), [[100, 2]], [], [3], 12, 1, 40, 60);
        // Closing the game now loses nothing.
        var store = _h.OpenStore();
        // Read before any time passes, so the payment cannot depend on the ceremony being watched.
        // Term 12 pays 3 talents.
        Assert.Equal(3, store.Read<List<int>>("talentNum").Sum());
        // The run was won at step 1, the highest open on a new profile, so step 2 opens.
        Assert.Equal(2, store.Read<Dictionary<int, int>>("stepNumHigh")[0]);
        Assert.False(store.Read<bool>("haveSaveData"));

        Assert.True(Host.Get("startGame/winMovie").ActiveInHierarchy);
        Assert.False(Host.Get("startGame/buttonGroup").ActiveSelf);
        Assert.False(Game.playHuaiFather!.ActiveSelf);
        var audio = (Platform.HeadlessAudioDevice)Host.Audio;
        // Only looping sounds are compared, so one-shot effects do not matter, but a second music
        // track left running would fail.
        Assert.Equal(["winBgm"], audio.Playing.Where(p => p.Loop).Select(p => p.Clip.Name));
        Assert.Null(Host.Find("endReward(Clone)"));
        Host.Advance(3.2f);
        Assert.NotNull(Host.Find("startGame/winMovie/headmaster/talk(Clone)"));
        // The headmaster's speech bubble, grown in full, stands clear of the ceremony's title.
        Host.Advance(0.4f);
        // Takes the last matching child, the newest bubble if an earlier one is still there.
        var bubble = Host.Get("startGame/winMovie/headmaster").Children.Last(c => c.Name == "talk(Clone)").Find("bubble")!;
        Assert.False(Overlap(bubble, Host.Get("startGame/winMovie/title")));
        // The ceremony's exact length is left open; the panel only has to appear within 25
        // seconds.
        Assert.True(Host.AdvanceUntil(() => Host.Find("endReward(Clone)") != null, 25f));
        var panel = Host.Get("endReward(Clone)");
        Assert.True(panel.Find("blessList/bless0")!.ActiveSelf);
        Assert.False(panel.Find("blessList/bless1")!.ActiveSelf);
        Assert.Equal(3, Enumerable.Range(0, 3).Count(k => panel.Find("rewardList/rewardIcon" + k)!.ActiveSelf));
        Assert.Equal(3, Game.talentNum.Sum()); // the panel only shows what was paid

        Host.TapAt(panel.Find("tapHint")!.WorldCenter);
        Host.Advance(0.1f);
        Assert.Null(Host.Find("endReward(Clone)"));
        Assert.False(Host.Get("startGame/winMovie").ActiveSelf);
        Assert.True(Host.Get("startGame/buttonGroup/start").ActiveInHierarchy);
        Assert.Equal(["homeBgm"], audio.Playing.Where(p => p.Loop).Select(p => p.Clip.Name));
        Assert.Equal(0, Host.Log.ErrorCount);
    }

    /// <summary>
    /// Compares the upright boxes around the corners of both widgets. They overlap only if neither
    /// axis separates them, and touching edges count as apart: X ranges 0 to 10 and 10 to 20 do not
    /// overlap. A rotated widget is judged by its surrounding box.
    /// </summary>
    private static bool Overlap(Platform.Widget a, Platform.Widget b)
    {
        var (ca, cb) = (a.WorldCorners, b.WorldCorners);
        bool apart(Func<Vector2, float> axis) =>
            ca.Max(axis) <= cb.Min(axis) || cb.Max(axis) <= ca.Min(axis);
        return !apart(v => v.X) && !apart(v => v.Y);
    }
}
