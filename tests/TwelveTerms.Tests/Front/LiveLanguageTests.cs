/*
 * Drives a running game to a screen, switches its language there, and scans the whole widget tree
 * for text left in the old one. ShownLabels gathers the visible labels, and a character or word
 * test decides which language each belongs to. Before the last switch each test asserts that
 * old-language text is on screen, so a clean scan afterwards means that text was rewritten. xUnit
 * creates the class anew for each case, so each starts from its own harness and data directory.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>A language switch rewrites every text on screen, those of the templates and those code composed.</summary>
public class LiveLanguageTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;

    public void Dispose() => _h.Dispose();

    /// <summary>Every label shown at or below <paramref name="root"/>.</summary>
    public static IEnumerable<Label> ShownLabels(Widget root)
    {
        // Ending here drops the whole subtree, so a panel that is closing but still attached to
        // the tree does not count as shown.
        if (!root.ActiveInHierarchy || root.IsDestroyed || root.IsDestroyPending) yield break;
        if (root.Label is { } own && own.Text.Length > 0) yield return own;
        foreach (var child in root.Children)
            foreach (var label in ShownLabels(child)) yield return label;
    }

    /// <summary>Han characters and kana: a Chinese or Japanese text.</summary>
    private static bool IsChineseOrJapanese(char c) =>
        c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or >= '\u3040' and <= '\u30FF';

    private void AssertNoChineseOrJapaneseShown()
    {
        // The scan starts at the engine root, so it covers the title, run, fight and overlays
        // alike; path and text are kept to name the culprit on failure.
        var left = ShownLabels(Host.Engine.Root).Where(l => l.Text.Any(IsChineseOrJapanese)).Select(l => $"{l.Widget.Path}: {l.Text}").ToList();
        Assert.True(left.Count == 0, "still in the old language:\n" + string.Join("\n", left));
    }

    /// <summary>A word of three Latin letters or more: an English text.</summary>
    private static bool HasEnglishWord(string text) =>
        System.Text.RegularExpressions.Regex.IsMatch(System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", ""), "[A-Za-z]{3,}");

    [Fact]
    public void SwitchingBackFromEnglishToChineseOverAnOpenRewardPanelLeavesNoEnglishLabel()
    {
        _h.Game.openSetting();
        Host.Tap("settingNode(Clone)/language/en");
        Host.Tap("settingNode(Clone)/close");
        Host.AdvanceFrames(1);
        _h.OpenCharacters();
        _h.StartRun();
        Assert.True(_h.PlayFight());
        Assert.True(Host.Get("systemGame(Clone)/reward").ActiveInHierarchy);
        Host.AdvanceFrames(1);
        // Tags are stripped and three Latin letters in a row are needed, so "<b>12</b>" and "HP
        // 20" do not count as English while "Next" does.
        Assert.Contains(ShownLabels(Host.Engine.Root), l => HasEnglishWord(l.Text));

        _h.Game.openSetting();
        Host.Tap("settingNode(Clone)/language/sch");
        Host.Tap("settingNode(Clone)/close");
        Host.AdvanceFrames(2);
        var left = ShownLabels(Host.Engine.Root).Where(l => HasEnglishWord(l.Text)).Select(l => $"{l.Widget.Path}: {l.Text}").ToList();
        Assert.True(left.Count == 0, "still in English:\n" + string.Join("\n", left));
    }

    [Fact]
    public void AFightSwitchedToEnglishMidTurnShowsNoChineseLabel()
    {
        _h.OpenCharacters();
        var fight = _h.StartRun();
        Host.AdvanceFrames(1);
        Assert.Contains(ShownLabels(Host.Engine.Root), l => l.Text.Any(IsChineseOrJapanese));   // the enemy panel
        Host.Tap("mainGame(Clone)/enemyMessage/next");
        // handleState is what PlayFight also waits for before it plays a turn, so the switch falls
        // inside a turn and not in the opening.
        Assert.True(Host.AdvanceUntil(() => fight.handleState, 10f));
        Host.AdvanceFrames(1);

        // The fight offers no settings; the switch is the one the settings' buttons make.
        _h.Game.setLanguage("en");
        Host.AdvanceFrames(2);
        AssertNoChineseOrJapaneseShown();
    }

    /// <summary>
    /// Each name picks a case in the test's switch; "title" has none, because the harness already
    /// starts there.
    /// </summary>
    public static TheoryData<string> Screens => new() { "title", "characters", "compendium", "reward", "run" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void SwitchingFromChineseToEnglishLeavesNoChineseLabel(string screen)
    {
        // The switch to English proves something only when the game starts in Chinese.
        Assert.Equal("sch", Host.Tools.language);
        switch (screen)
        {
            case "characters":
                _h.OpenCharacters();
                break;
            case "compendium":
                Host.Tap(FrontHarness.Title + "/compendiumButton");
                break;
            case "reward":
            case "run":
                _h.OpenCharacters();
                _h.StartRun();
                Assert.True(_h.PlayFight());
                // For "reward" the condition is false at once and the panel stays; for "run" up to
                // five presses of next leave it.
                for (int i = 0; i < 5 && screen == "run" && Host.Get("systemGame(Clone)/reward").ActiveInHierarchy; i++)
                {
                    _h.Run.nextButtonAction();
                    Host.Advance(0.2f);
                }
                // One check serves both cases: the panel must be up for "reward" and gone for
                // "run", which also catches a loop that used up its five tries.
                Assert.Equal(screen == "reward", Host.Get("systemGame(Clone)/reward").ActiveInHierarchy);
                break;
        }
        Host.AdvanceFrames(1);
        Assert.Contains(ShownLabels(Host.Engine.Root), l => l.Text.Any(IsChineseOrJapanese));

        _h.Game.openSetting();
        Host.Tap("settingNode(Clone)/language/en");
        Host.Tap("settingNode(Clone)/close");
        Host.AdvanceFrames(2);
        AssertNoChineseOrJapaneseShown();
    }
}
