/*
 * Drives the title's compendium with simulated taps, wheel, pointer and keys, and checks what it
 * shows against the config tables and the stored profile. Most tests call Open and then read
 * entries by their position on the shown page. Tests that need met cards first call
 * MeetAFirstFight, which plays into a fight and restarts the program, so the faces they see come
 * from the profile and not from memory. The last test opens no panel and checks the pages built by
 * CompendiumPool directly.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>
/// The compendium on the title: every card and item by pool, what a run met with its face and tips,
/// the rest as silhouettes; the met record kept in the profile.
/// </summary>
public class CompendiumTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;

    public void Dispose() => _h.Dispose();

    private const string Panel = FrontHarness.Front + "/compendium(Clone)";
    private const string Grid = Panel + "/" + WidgetPath.ChooseContent;
    /// <summary>
    /// The number is a position on the shown page, not a card or item id, so tests first turn an id
    /// into a position with IndexOf on shownPool.ids.
    /// </summary>
    private Widget Entry(int k) => Host.Get(Grid + "/" + compendiumPanel.EntryName + k);
    private compendiumPanel Compendium => Host.Get(Panel).GetBehaviour<compendiumPanel>()!;
    private Widget CardTips => Host.Tools.tipPanel(WidgetPath.CardTips, _h.Game.cardTips);

    private compendiumPanel Open()
    {
        Host.Tap(FrontHarness.Title + "/compendiumButton");
        Host.AdvanceFrames(1);
        return Compendium;
    }

    /// <summary>Turns the wheel over the grid until the entry is inside it, as a player would.</summary>
    private void ScrollTo(Widget entry)
    {
        var view = Host.Get(Panel + "/scroll/view");
        // World Y grows upwards, so the lower edge is the centre minus half the scaled height: a
        // view 800 high at scale 1 centred on 600 ends at 200.
        float bottom = view.WorldCenter.Y - view.Size.Y * view.WorldScale.Y / 2;
        // Stops once the entry's centre is at least 80 above the lower edge. The limit of 60
        // notches ends the loop if the grid cannot scroll further. It only moves down the list, so
        // an entry already above the view is not brought back.
        for (int i = 0; i < 60 && entry.WorldCenter.Y < bottom + 80; i++)
        {
            Host.Engine.Input.Wheel(view.WorldCenter, -1);
            Host.AdvanceFrames(1);
        }
    }

    private static string TextOf(Widget w, string path) => w.Find(path)!.Label!.Text;

    /// <summary>Every label shown under the entry.</summary>
    private static IEnumerable<string> ShownTexts(Widget w) => LiveLanguageTests.ShownLabels(w).Select(l => l.Text);

    /// <summary>Plays a new run with the first character into its first fight, then starts the program again.</summary>
    private (List<int> rivalItems, List<int> startCards) MeetAFirstFight()
    {
        _h.OpenCharacters();
        // Noted before the run starts, to look up this character's starting cards after the
        // restart.
        var character = _h.Game.shownCharacter;
        var fight = _h.StartRun();
        // Read while the fight is still running, because the restart below ends it.
        var rivalItems = fight.equipIds(Side.Enemy);
        Host.AdvanceFrames(2);
        _h.Restart();
        Host.AdvanceFrames(1);
        return (rivalItems, Host.Tools.playerConfig[character].startCard!);
    }

    [Fact]
    public void OnAFreshProfileEveryEntryIsASilhouetteWithNoNumbersAndNoTips()
    {
        var c = Open();
        var everyone = c.shownPool;
        Assert.Equal(TextKey.CompendiumEveryone, everyone.nameKey);
        // The counter text has two slots, filled here with the number met, 0, and the size of the
        // page.
        Assert.Equal(_h.Text(TextKey.CompendiumMet).Replace("{0}", "0").Replace("{1}", everyone.ids.Count.ToString()), TextOf(Host.Get(Panel), "met"));
        var entry = Entry(0);
        // Looks at every shown label of the entry, so a cost or any other number left visible on a
        // silhouette fails here.
        Assert.All(ShownTexts(entry), t => Assert.DoesNotContain(t, ch => char.IsDigit(ch)));
        Assert.Equal(_h.Text(TextKey.CompendiumUnknown), TextOf(entry, "name"));

        // Hovering, right-clicking and holding are tried in turn, since each of them opens the
        // tips of a met entry. The 0.6 seconds matches the wait after which a met card does show
        // them.
        Host.MovePointerTo(entry);
        Host.Advance(0.6f);
        Assert.False(CardTips.ActiveSelf);
        Host.RightClick(entry.Path);
        Assert.False(CardTips.ActiveSelf);
        Host.Engine.Input.PointerDown(entry.WorldCenter);
        Host.Advance(0.6f);
        Assert.False(CardTips.ActiveSelf);
        Host.Engine.Input.PointerUp(entry.WorldCenter);

        // Nothing met, nothing written: the profile gains the record only with the first meeting.
        Host.Tap(Panel + "/close");
        var store = _h.OpenStore();
        // Asks for the key itself, because reading a value could not tell an absent record from an
        // empty one.
        Assert.False(store.HasKey(ProfileKeys.metCards));
        Assert.False(store.HasKey(ProfileKeys.metEquips));
    }

    [Fact]
    public void AFirstFightMeetsTheStartingKitAndTheRivalsItemsAndTheyShowTheirFacesAfterARestart()
    {
        var (rivalItems, startCards) = MeetAFirstFight();
        var c = Open();

        // Cards, by pool: everyone's plain starting hand, the character's own starting cards.
        Assert.Equal(CardId.StartingDeck.Order(), c.shownPool.ids.Where(c.isMet).Order());
        // Page 0 is everyone's and page 1 belongs to character 0, the one the run was played with.
        c.showPool(1);
        // Both sides are sorted, so page order does not matter, but a missing, extra or repeated
        // id still fails.
        Assert.Equal(startCards.Order(), c.shownPool.ids.Where(c.isMet).Order());

        // Items: the character's starting item, and what the rival wore.
        Host.Tap(Panel + "/tabs/items");
        Assert.True(c.showingItems);
        Assert.False(Host.Get(Panel + "/upgraded").ActiveSelf);
        Host.Tap(Panel + "/pools/pool1");
        Assert.Equal([Host.Tools.playerConfig[0].startEquip], c.shownPool.ids.Where(c.isMet));
        // The items have five pages: everyone's, three for the characters, then the rivals' at
        // index 4.
        Host.Tap(Panel + "/pools/pool4");
        Assert.Equal(TextKey.CompendiumRivals, c.shownPool.nameKey);
        Assert.Equal(rivalItems.Order(), c.shownPool.ids.Where(c.isMet).Order());
        var at = c.shownPool.ids.ToList().IndexOf(rivalItems[0]);
        var item = Entry(at);
        Assert.Equal(_h.Text(TextKey.EquipName(rivalItems[0])), TextOf(item, "name"));
        // The item may lie below the visible part of the grid, so it is brought into view before
        // it is clicked.
        ScrollTo(item);
        Host.RightClick(item.Path);
        Assert.True(CardTips.ActiveSelf);
    }

    [Fact]
    public void TheUpgradedSwitchShowsTheUpgradedFaceOfAMetCard()
    {
        MeetAFirstFight();
        var c = Open();
        int k = c.shownPool.ids.ToList().IndexOf(CardId.StartingDeck[0]);
        var id = c.shownPool.ids[k];
        var meta = Host.Tools.cardConfig[id];
        var entry = Entry(k);
        Assert.Equal(_h.Text(TextKey.CardName(id)), TextOf(entry, "name"));
        // The first number of the card's data is the plain cost and the second the upgraded one,
        // which the same label must show after the switch below.
        Assert.Equal(meta.data![0].ToString(), TextOf(entry, "atk/costNum"));

        Host.Tap(Panel + "/upgraded");
        Assert.True(Host.Get(Panel + "/upgraded/mark").ActiveSelf);
        // Looked up again after the switch, so the check does not depend on the old widget still
        // being the one on the page.
        entry = Entry(k);
        Assert.Equal(_h.Text(TextKey.CardName(id)) + "+", TextOf(entry, "name"));
        Assert.Equal(meta.data![1].ToString(), TextOf(entry, "atk/costNum"));
    }

    [Fact]
    public void AMetCardExplainsItsKeywordsUnderARestingMouseUntilItLeaves()
    {
        MeetAFirstFight();
        var c = Open();
        c.showPool(1);
        var ids = c.shownPool.ids.ToList();
        // Needs a starting card with at least one tips row; First throws if the character has
        // none.
        var id = ids.First(i => c.isMet(i) && Host.Tools.cardConfig[i].tipsType is { Count: > 0 });
        var row = Host.Tools.cardConfig[id].tipsType![0];
        var entry = Entry(ids.IndexOf(id));

        Host.MovePointerTo(entry);
        // The two waits bracket the hover delay: nothing after 0.2 seconds, the tips by 0.6 in
        // total.
        Host.Advance(0.2f);
        Assert.False(CardTips.ActiveSelf);
        Host.Advance(0.4f);
        Assert.True(CardTips.ActiveSelf);
        var tip = CardTips.Find(WidgetPath.CardTipsEntry(0))!;
        Assert.True(tip.ActiveSelf);
        // A row starting with 0 names a buff in its second number, so the exact text is known; for
        // other rows it is only checked that there is some.
        if (row[0] == 0) Assert.Equal(_h.Text(TextKey.BuffDes(row[1])), TextOf(tip, "des"));
        else Assert.NotEqual("", TextOf(tip, "des"));
        Host.MovePointer(new Vector2(360, 1200));
        Host.AdvanceFrames(1);
        Assert.False(CardTips.ActiveSelf);

        // A finger on it shows it at once, as in any list of the front end, until it lifts.
        Host.Engine.Input.PointerDown(entry.WorldCenter);
        Host.AdvanceFrames(2);
        Assert.True(CardTips.ActiveSelf);
        Host.Engine.Input.PointerUp(entry.WorldCenter);
        Host.AdvanceFrames(1);
        Assert.False(CardTips.ActiveSelf);
    }

    [Fact]
    public void EscClosesItAndTheGridScrollsByWheelAndDrag()
    {
        Open();
        var content = Host.Get(Grid);
        var start = content.Position.Y;
        var view = Host.Get(Panel + "/scroll/view");
        Host.Engine.Input.Wheel(view.WorldCenter, -2);
        Host.AdvanceFrames(1);
        Assert.True(content.Position.Y > start, "the wheel did not scroll");

        // Measured again after the wheel, so the drag has to move the grid by itself to pass.
        var afterWheel = content.Position.Y;
        var from = view.WorldCenter;
        Host.Engine.Input.PointerDown(from);
        Host.Engine.Input.PointerMove(from + new Vector2(0, 200));
        Host.Engine.Input.PointerUp(from + new Vector2(0, 200));
        Host.AdvanceFrames(1);
        Assert.True(content.Position.Y > afterWheel, "a drag did not scroll");

        Host.PressKey(KeyCode.Escape);
        Host.AdvanceFrames(1);
        Assert.Null(Host.Find(Panel));
        Assert.True(Host.Get(FrontHarness.Title + "/start").ActiveInHierarchy);
    }

    [Fact]
    public void EveryCardAndItemIsOnExactlyOnePageAndThePlainStartingHandIsEveryones()
    {
        var t = Host.Tools;
        var cards = CompendiumPool.Cards(t);
        var items = CompendiumPool.Items(t);
        // Joining the pages and sorting catches both a lost id and a doubled one: pages [0, 1] and
        // [1, 2] give 0, 1, 1, 2, which differs from a table of 0, 1, 2.
        Assert.Equal(t.cardConfig.Keys.Order(), cards.SelectMany(p => p.ids).Order());
        Assert.Equal(t.equipConfig.Keys.Order(), items.SelectMany(p => p.ids).Order());
        Assert.Equal(TextKey.CompendiumEveryone, cards[0].nameKey);
        // Assert.Subset takes the larger set first, so the page must contain these ids but may
        // hold others too.
        Assert.Subset(cards[0].ids.ToHashSet(), new HashSet<int> { 0, 1, 2, 3, 4, 38, 65 });
        Assert.Equal([TextKey.PlayerName(0), TextKey.PlayerName(1), TextKey.PlayerName(2)], cards.Skip(1).Take(3).Select(p => p.nameKey));
        Assert.Equal([TextKey.CompendiumEveryone, TextKey.PlayerName(0), TextKey.PlayerName(1), TextKey.PlayerName(2), TextKey.CompendiumRivals],
            items.Select(p => p.nameKey));
        // Each character's page starts with the item the character starts with.
        for (int c = 0; c < 3; c++) Assert.Equal(t.playerConfig[c].startEquip, items[c + 1].ids[0]);
    }
}
