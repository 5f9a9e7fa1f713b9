/*
 * Opens the key help with F1 over the title, the character screen, the card list and a fight, then
 * checks its text and which keys get past it. GoTo brings a harness to the wanted screen, and
 * Press sends a key and runs two frames so that its effect can be read. The first theory compares
 * the help's labels with the text table's column for the language. The second sends keys at a
 * fight lying under the help and reads the fight's state for traces of them.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Keys;

/// <summary>F1: the key help over whatever is on show, in the player's language; nothing under it hears a key.</summary>
public sealed class KeyHelpTests
{
    private const string Help = KeyHelp.Template + "(Clone)";

    private static void Press(FrontHarness f, KeyCode key)
    {
        f.Host.PressKey(key);
        f.Host.AdvanceFrames(2);
    }

    public enum Where { Title, Characters, CardList, Fight }

    private static void GoTo(FrontHarness f, Where where)
    {
        f.Host.AdvanceFrames(2);
        if (where == Where.Title) return;
        f.OpenCharacters();
        if (where == Where.Characters) return;
        if (where == Where.CardList)
        {
            f.Host.Tap(FrontHarness.Characters + "/meetCard");
            f.Host.AdvanceFrames(2);
            Assert.Equal(WidgetPath.ChooseTemplate, TopPanel.TemplateName(TopPanel.Find()!));
            return;
        }
        f.StartRun();
        f.Host.Tap("mainGame(Clone)/enemyMessage/next");
        // The fight counts as reached once the player may act in turn 1, with 20 seconds allowed
        // for getting there.
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Battle is { handleState: true, turnNum: 1 }, 20f));
    }

    [Theory]
    [InlineData(Where.Title, "en", TextKey.KeyHelpTitle)]
    [InlineData(Where.Characters, "jp", TextKey.KeyHelpCharacters)]
    [InlineData(Where.Fight, "sch", TextKey.KeyHelpFight)]
    [InlineData(Where.CardList, "tch", TextKey.KeyHelpList)]
    public void F1ListsTheGlobalKeysAndThoseOfTheScreenInTheLanguageOnShow(Where where, string language, string screenKey)
    {
        using var f = new FrontHarness();
        GoTo(f, where);
        f.Game.setLanguage(language);
        Press(f, KeyCode.F1);
        var help = f.Host.Get(Help);
        Assert.Same(help, TopPanel.Find());
        // The language code doubles as a field name of localMeta, so "jp" reads the field jp; a
        // code without such a field fails here.
        var column = typeof(localMeta).GetField(language)!;
        string inColumn(string key) => (string)column.GetValue(f.Host.Tools.localConfig[key])!;
        Assert.Equal(inColumn(TextKey.KeyHelpGlobal), help.Find("global")!.Label!.Text);
        Assert.Equal(inColumn(screenKey), help.Find("here")!.Label!.Text);
        Assert.Equal(inColumn("keyHelpHeading"), help.Find("title")!.Label!.Text);
        Press(f, KeyCode.F1);
        // Destruction may still be pending after the two frames, so either state counts as closed.
        Assert.True(help.IsDestroyed || help.IsDestroyPending);
    }

    /// <summary>Keys that would act on the screen under the help only close it (Esc, F1, Enter, Space) or do nothing.</summary>
    [Theory]
    [InlineData(KeyCode.Escape, true)]
    [InlineData(KeyCode.Enter, true)]
    [InlineData(KeyCode.Space, true)]
    [InlineData(KeyCode.Alpha1, false)]
    [InlineData(KeyCode.G, false)]
    [InlineData(KeyCode.Tab, false)]
    public void UnderTheHelpTheFightHearsNoKey(KeyCode key, bool closes)
    {
        using var f = new FrontHarness();
        GoTo(f, Where.Fight);
        var fight = f.Host.Battle!;
        Press(f, KeyCode.F1);
        Press(f, key);
        f.Host.Advance(0.5f);
        Assert.Equal(!closes, f.Host.Find(Help) is { ActiveInHierarchy: true });
        // These checks look for the marks a leaked key would leave, such as a hand card queued by
        // 1 or the charge set by G.
        Assert.Empty(fight.handWaitList);
        Assert.NotEqual(FightAction.Charge, fight.useState[0]);
        Assert.True(fight.handleState);
        Assert.Null(f.Host.Find("ask(Clone)"));
        Assert.Null(f.Host.Find("showChoose(Clone)"));
        // The arrows frame its close button and Enter presses it; the fight's keys then work again.
        if (!closes)
        {
            Press(f, KeyCode.Down);
            Assert.Equal(f.Host.Get(Help + "/close"), f.Host.Focus.Framed);
            Press(f, KeyCode.Enter);
            Assert.Null(f.Host.Find(Help));
        }
        // G works now, so its silence above came from the help and not from a dead key.
        Press(f, KeyCode.G);
        Assert.Equal(FightAction.Charge, fight.useState[0]);
    }
}
