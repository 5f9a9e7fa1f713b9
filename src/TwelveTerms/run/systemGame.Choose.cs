using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A pick in a choice list: the deck or equipment index picked, -1 to take a slot's item off.</summary>
public delegate void delegateCall(int index);

// The choice list every run screen picks a card or an item with: the deck or the equipment in a
// scrolling grid, in one of four modes each (look, upgrade, remove, copy; look, equip, repair, gold).
public partial class systemGame
{
    /// <summary>Card list modes: 0 look, 1 upgrade, 2 remove, 3 copy.</summary>
    public const int LookMode = 0, UpgradeMode = 1, RemoveMode = 2, CopyMode = 3;
    /// <summary>Equipment list modes: 0 look, 1 equip into a slot, 2 add durability, 3 make unlimited.</summary>
    public const int EquipMode = 1, RepairMode = 2, GoldMode = 3;

    /// <summary>Durability written into an item made unlimited.</summary>
    public const int InfiniteDurability = 999;

    /// <summary>Title key of each card list mode.</summary>
    private static readonly string[] cardListTitles = ["chooseLookCard", "chooseUpgrade", "chooseDelete", "chooseCopy"];
    /// <summary>Card view context of each card list mode (the tips open at once when looking).</summary>
    private static readonly int[] cardListContexts = [8, 3, 4, 6];
    /// <summary>Title key of each equipment list mode.</summary>
    private static readonly string[] equipListTitles = ["chooseLookEquip", TextKey.ChooseEquip, "chooseAddDurable", "chooseGold"];

    /// <summary>Card view context of the two faces of the upgrade preview.</summary>
    private const int UpgradePreviewContext = 5;

    /// <summary>Grid of the card lists: four columns 210 apart from x -320, rows 270 apart from 150 below the top.</summary>
    public static Vector2 cardGridPosition(int n) => new(n % 4 * 210 - 320, -(n / 4) * 270 - 150);
    /// <summary>Grid of the equipment lists: two columns 410 apart from x -200, rows 130 apart from 70 below the top.</summary>
    public static Vector2 equipGridPosition(int n) => new(n % 2 * 410 - 200, -(n / 2) * 130 - 70);

    /// <summary>Where lists and service panels open: the run view's container, else the run's own widget.</summary>
    private Widget serviceContainer => nodeContainer ?? Widget;

    /// <summary>
    /// Opens a choice list of the deck (<paramref name="card"/>) or the equipment in mode <paramref name="use"/>.
    /// A pick costs <paramref name="cost"/> coins, paid when it is confirmed; <paramref name="index"/> is the slot
    /// equipment mode 1 fills; <paramref name="canClose"/> shows the "close" button, which calls nothing back.
    /// </summary>
    public Widget showChoose(bool card, int use, int cost, int index, bool canClose, delegateCall? callback)
    {
        var list = tools.setAObject(WidgetPath.ChooseTemplate, serviceContainer, new Vector2(0, 50));
        var close = list.Find(WidgetPath.ChooseClose);
        if (!canClose) close?.SetActive(false);
        close?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            list.Destroy();
        });
        if (card) fillCardList(list, use, cost, callback);
        else fillEquipList(list, use, cost, index, callback);
        return list;
    }

    private void fillCardList(Widget list, int use, int cost, delegateCall? callback)
    {
        var content = list.Find(WidgetPath.ChooseContent)!;
        content.Size = new Vector2(content.Size.X, deckPack.Count / 4 * 270 + 270);
        Tools.setLocalText(list, "title", () => tools.getLocalString(cardListTitles[use], null, null));
        int n = 0;
        for (int i = 0; i < deckPack.Count; i++)
        {
            var entry = deckPack[i];
            if (use == UpgradeMode && !canUpgrade(entry)) continue;
            var view = tools.setAObject(WidgetPath.CardTemplate, content, cardGridPosition(n));
            createCard(entry[0], entry[1] == 1, cardListContexts[use], n, view);
            int pos = i;
            var face = view.GetBehaviour<card>()!;
            face.upfunction = use switch
            {
                UpgradeMode => () => showUpgradePreview(list, pos, cost, callback),
                RemoveMode => () => askToRemove(list, pos, cost, callback),
                CopyMode => () => askToCopy(list, pos, cost, callback),
                _ => null,
            };
            n++;
        }
        if (use == LookMode) moveUnderRunView(list);
    }

    /// <summary>The upgrade preview: the card as it is and upgraded, "yes" pays and upgrades, "no" goes back to the list.</summary>
    private void showUpgradePreview(Widget list, int pos, int cost, delegateCall? callback)
    {
        var entry = deckPack[pos];
        var preview = tools.setAObject(WidgetPath.UpgradeTemplate, serviceContainer.Parent ?? serviceContainer, Vector2.Zero);
        createCard(entry[0], false, UpgradePreviewContext, 0, preview.Find("card1")!);
        createCard(entry[0], true, UpgradePreviewContext, 1, preview.Find("card2")!);
        preview.Find(WidgetPath.YesButton)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            if (closing(preview) || !changeCoin(CoinChange.Spend, cost)) return;
            changeCardLevel(pos);
            tools.playAudio(SoundName.Upgrade, false, 1);
            preview.Destroy();
            list.Destroy();
            callback?.Invoke(pos);
        });
        preview.Find(WidgetPath.NoButton)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            preview.Destroy();
        });
    }

    private void askToRemove(Widget list, int pos, int cost, delegateCall? callback) =>
        askAboutCard(list, "deleteDes", () =>
        {
            if (!changeCoin(CoinChange.Spend, cost)) return false;
            removeCard(pos);
            tools.playAudio(SoundName.Delete, false, 1);
            return true;
        }, pos, callback);

    private void askToCopy(Widget list, int pos, int cost, delegateCall? callback) =>
        askAboutCard(list, "copyDes", () =>
        {
            if (!changeCoin(CoinChange.Spend, cost)) return false;
            copyCard(pos);
            return true;
        }, pos, callback);

    /// <summary>
    /// The yes/no question over the run view; "yes" runs <paramref name="act"/>, which pays and says whether it
    /// went through (a refused payment leaves the question open), then the question and the list close.
    /// </summary>
    private void askAboutCard(Widget list, string desKey, Func<bool> act, int pos, delegateCall? callback)
    {
        Widget? ask = null;
        ask = tools.setAAsk(Widget, desKey, [TextKey.Yes, TextKey.No], [
            () =>
            {
                if (ask == null || closing(ask) || !act()) return;
                ask.Destroy();
                list.Destroy();
                callback?.Invoke(pos);
            },
            () => ask?.Destroy(),
        ]);
    }

    private void fillEquipList(Widget list, int use, int cost, int index, delegateCall? callback)
    {
        var content = list.Find(WidgetPath.ChooseContent)!;
        content.Size = new Vector2(content.Size.X, equipPack.Count / 2 * 130 + 130);
        int n = 0;
        if (use == EquipMode && index < equipSet.Count)
        {
            // The slot's own item comes first, as the entry that takes it off.
            int worn = equipSet[index];
            var view = equipRow(content, n++, worn, 0);
            view.Find("cancel")?.SetActive(true);
            view.GetBehaviour<equipBarNode>()!.upfunction = () =>
            {
                callback?.Invoke(-1);
                list.Destroy();
            };
        }
        if (use == GoldMode)
        {
            // The gold list sits in the reward panel, under its instruction text.
            if (rewardNode != null) list.SetParent(rewardNode, false);
            list.Position = new Vector2(0, -23);
            Tools.setChildActive(list, "back", false);
            Tools.setChildActive(list, "title", false);
            Tools.setChildActive(list, WidgetPath.ChooseClose, false);
            list.RemoveImage();
            if (rewardNode != null) fitUnderInstruction(list, rewardNode);
        }
        Tools.setLocalText(list, "title", () => tools.getLocalString(equipListTitles[use], null, null));
        for (int i = 0; i < equipPack.Count; i++)
        {
            if (use == EquipMode && equipSet.Contains(i)) continue;
            if (use is RepairMode or GoldMode && equipInfinite.Contains(i)) continue;
            var view = equipRow(content, n++, i, use == LookMode ? 1 : 0);
            int pick = i;
            view.GetBehaviour<equipBarNode>()!.upfunction = use switch
            {
                EquipMode => () => equipPicked(list, pick, callback),
                RepairMode => () => repairPicked(list, pick, cost, callback),
                GoldMode => () => goldPicked(list, pick, callback),
                _ => null,
            };
        }
        if (use == LookMode) moveUnderRunView(list);
    }

    /// <summary>Room between the reward panel's instruction, the gold list's grid and the panel's bottom edge.</summary>
    private const float GoldListMargin = 16;

    /// <summary>
    /// The gold list's grid fills the reward panel from under its instruction text ("des") to its bottom
    /// edge, so the first row never covers the instruction.
    /// </summary>
    private static void fitUnderInstruction(Widget list, Widget panel)
    {
        if (list.Find("scroll") is not { } scroll || list.Find("scroll/view") is not { } view) return;
        float top = panel.Size.Y / 2 - GoldListMargin;
        if (panel.Find("des") is { } des) top = des.Position.Y - des.Size.Y / 2 - GoldListMargin;
        float bottom = -panel.Size.Y / 2 + GoldListMargin;
        // In the list's own space, which sits at list.Position in the panel; the grid is drawn at its scale.
        top -= list.Position.Y;
        bottom -= list.Position.Y;
        float height = (top - bottom) / scroll.Scale.Y;
        scroll.Position = new Vector2(scroll.Position.X, (top + bottom) / 2);
        scroll.Size = new Vector2(scroll.Size.X, height);
        view.Size = new Vector2(view.Size.X, height);
    }

    /// <summary>An equipment row for item <paramref name="i"/> at grid position <paramref name="n"/>.</summary>
    private Widget equipRow(Widget content, int n, int i, int barUse)
    {
        var view = tools.setAObject(WidgetPath.EquipRowTemplate, content, equipGridPosition(n));
        tools.createEquipBar(equipPack[i], view, true, equipInfinite.Contains(i));
        var bar = view.GetBehaviour<equipBarNode>()!;
        bar.id = equipPack[i][0];
        bar.startG = startG;
        bar.use = barUse;
        return view;
    }

    private void equipPicked(Widget list, int i, delegateCall? callback)
    {
        if (closing(list)) return;
        if (equipPack[i][1] == 0)
        {
            tools.showNotice("noDurable");
            return;
        }
        callback?.Invoke(i);
        list.Destroy();
    }

    private void repairPicked(Widget list, int i, int cost, delegateCall? callback)
    {
        if (closing(list) || !changeCoin(CoinChange.Spend, cost)) return;
        forgeAEquip(i, 1);
        callback?.Invoke(i);
        list.Destroy();
    }

    private void goldPicked(Widget list, int i, delegateCall? callback)
    {
        if (closing(list)) return;
        equipInfinite.Add(i);
        equipPack[i][1] = InfiniteDurability;
        tools.showGetAEquip(2, equipPack[i][0], InfiniteDurability, true, startG);
        callback?.Invoke(i);
        list.Destroy();
    }

    /// <summary>A second tap that lands before the end of the frame in which the first closed the panel pays nothing twice.</summary>
    private static bool closing(Widget panel) => panel.IsDestroyPending || panel.IsDestroyed;

    /// <summary>A look-only list lies over the whole run view rather than inside its service container.</summary>
    private void moveUnderRunView(Widget list)
    {
        if (Widget == null || ReferenceEquals(list.Parent, Widget)) return;
        list.SetParent(Widget, false);
        list.Position = Vector2.Zero;
    }

    /// <summary>Opens the deck for looking (the run view's deck button).</summary>
    public void showCard()
    {
        tools.playAudio(SoundName.Click, false, 1);
        showChoose(true, LookMode, 0, 0, true, null);
    }

    /// <summary>Opens the equipment for looking (the run view's equipment button).</summary>
    public void showEquip()
    {
        tools.playAudio(SoundName.Click, false, 1);
        showChoose(false, LookMode, 0, 0, true, null);
    }
}
