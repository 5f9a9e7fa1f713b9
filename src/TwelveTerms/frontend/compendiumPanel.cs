using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The compendium over the title screen: every card (plain or upgraded) and every item, one pool at a
/// time. What a run has shown or given shows its face and tips like any list; the rest is a silhouette
/// with no numbers and no tips.
/// </summary>
public sealed class compendiumPanel : Behaviour
{
    /// <summary>The panel's template.</summary>
    public const string Template = "compendium";

    /// <summary>The grid's entries are named this followed by their place in the pool.</summary>
    public const string EntryName = "entry";

    /// <summary>How a silhouette is drawn: an ink window where the picture would be, on a shaded face.</summary>
    public static readonly Color SilhouetteInk = new(0x2B / 255f, 0x2D / 255f, 0x42 / 255f, 1f);
    public static readonly Color SilhouetteFace = new(0.62f, 0.62f, 0.66f, 1f);

    public startGame front = null!;
    private Tools tools = null!;
    private IReadOnlyList<CompendiumPool> cardPools = [];
    private IReadOnlyList<CompendiumPool> itemPools = [];

    /// <summary>The items tab is shown (else the cards).</summary>
    public bool showingItems;

    /// <summary>The pool shown, by place in the tab's row.</summary>
    public int pool;

    /// <summary>Cards show their upgraded face.</summary>
    public bool upgraded;

    public IReadOnlyList<CompendiumPool> pools => showingItems ? itemPools : cardPools;
    public CompendiumPool shownPool => pools[pool];

    /// <summary>Whether the entry is met, so shown with its face.</summary>
    public bool isMet(int id) => showingItems ? front.metEquips.Contains(id) : front.metCards.Contains(id);

    public void open(startGame sg)
    {
        front = sg;
        tools = sg.tools;
        cardPools = CompendiumPool.Cards(tools);
        itemPools = CompendiumPool.Items(tools);
        on(WidgetPath.ChooseClose, () =>
        {
            Engine.Log.Info("compendium closed");
            Widget.Destroy();
        });
        on("tabs/cards", () => showTab(false));
        on("tabs/items", () => showTab(true));
        on("upgraded", () =>
        {
            upgraded = !upgraded;
            show();
        });
        for (int i = 0; i < 5; i++)
        {
            int at = i;
            on("pools/pool" + i, () => showPool(at));
        }
        show();
    }

    private void on(string path, Action action) => Widget.Find(path)?.Button?.AddListener(() =>
    {
        tools.playAudio(SoundName.Click, false, 1);
        action();
    });

    public void showTab(bool items)
    {
        showingItems = items;
        pool = 0;
        show();
    }

    public void showPool(int at)
    {
        if (at < 0 || at >= pools.Count) return;
        pool = at;
        show();
    }

    /// <summary>Draws the tabs, the pool row, the count and the grid for what is chosen.</summary>
    public void show()
    {
        var w = Widget;
        Tools.setChildActive(w, "tabs/cards/mark", !showingItems);
        Tools.setChildActive(w, "tabs/items/mark", showingItems);
        for (int i = 0; i < 5; i++)
        {
            var button = w.Find("pools/pool" + i);
            if (button == null) continue;
            button.SetActive(i < pools.Count);
            if (i >= pools.Count) continue;
            var key = pools[i].nameKey;
            Tools.setLocalText(button, "text", () => tools.getLocalString(key));
            Tools.setChildActive(button, "mark", i == pool);
        }
        Tools.setChildActive(w, "upgraded", !showingItems);
        Tools.setChildActive(w, "upgraded/mark", upgraded);

        var shown = shownPool;
        int met = shown.ids.Count(isMet), total = shown.ids.Count;
        Tools.setLocalText(w, "met", () => tools.getLocalString(TextKey.CompendiumMet, ["{0}", "{1}"], [Tools.Decimal(met), Tools.Decimal(total)]));
        fillGrid(shown);
        Engine.Log.Info($"compendium: {(showingItems ? "items" : "cards")} of {shown.nameKey}, met {met} of {total}{(upgraded && !showingItems ? ", upgraded" : "")}");
    }

    private void fillGrid(CompendiumPool shown)
    {
        if (Widget.Find(WidgetPath.ChooseContent) is not { } content) return;
        for (int i = content.Children.Count - 1; i >= 0; i--) content.Children[i].DestroyImmediate();
        int n = shown.ids.Count;
        content.Size = showingItems
            ? new Vector2(content.Size.X, (n + 1) / 2 * 130 + 20)
            : new Vector2(content.Size.X, (n + 3) / 4 * 270 + 30);
        content.Position = Vector2.Zero;
        for (int k = 0; k < n; k++)
        {
            int id = shown.ids[k];
            var view = showingItems
                ? tools.setAObject(WidgetPath.EquipRowTemplate, content, systemGame.equipGridPosition(k))
                : tools.setAObject(WidgetPath.CardTemplate, content, systemGame.cardGridPosition(k));
            view.Name = EntryName + k;
            if (showingItems) showItem(view, id);
            else showCard(view, id, k);
        }
        Widget.Find("scroll")?.Scroll?.Clamp();
    }

    private void showCard(Widget view, int id, int k)
    {
        if (isMet(id))
        {
            front.showListCard(view, id, upgraded, k);
            return;
        }
        if (view.GetBehaviour<card>() is { } record) record.Enabled = false;
        // The plain grey frame: not even the card's type is told.
        if (view.Image is { } frame)
        {
            frame.Sprite = tools.uiImage.TryGet("23") ?? frame.Sprite;
            frame.Color = SilhouetteFace;
        }
        foreach (var part in new[] { "des", "cost", "type", "atk", "def", "order", "hide" }) Tools.setChildActive(view, part, false);
        hidePicture(view);
        Tools.setLocalText(view, "name", () => tools.getLocalString(TextKey.CompendiumUnknown));
    }

    private void showItem(Widget view, int id)
    {
        var node = view.GetBehaviour<equipBarNode>() ?? view.AddBehaviour<equipBarNode>();
        if (isMet(id))
        {
            tools.createEquipBar([id, 0], view, false, false);
            node.id = id;
            node.startG = front;
            node.use = 1;
            return;
        }
        node.Enabled = false;
        if (view.Image is { } back) back.Color = SilhouetteFace;
        Tools.setChildActive(view, "durable", false);
        Tools.setChildText(view, "des", "");
        hidePicture(view);
        Tools.setLocalText(view, "name", () => tools.getLocalString(TextKey.CompendiumUnknown));
    }

    /// <summary>The picture's place filled with ink: the pictures are whole scenes, so even their outline would tell them.</summary>
    private static void hidePicture(Widget view)
    {
        if (view.Find("image")?.Image is not { } picture) return;
        picture.Sprite = null;
        picture.Color = SilhouetteInk;
    }
}
