using TwelveTerms.Platform;

namespace TwelveTerms;

// The run view: its widgets, the term label, the twelve-term timeline and the building row.
public partial class systemGame
{
    /// <summary>The term label of the run view.</summary>
    public const string TermLabelPath = WidgetPath.TermCaption;

    /// <summary>Points and lines of the timeline are this path followed by the term number.</summary>
    public const string TimelinePointPath = "turnMessage/point", TimelineLinePath = "turnMessage/line";

    /// <summary>The three building slots: this path followed by 0, 1, 2.</summary>
    public const string BuildingSlotPath = "buildings/building";

    /// <summary>How many buildings a term offers (and offers a reward shows).</summary>
    public const int BuildingSlots = 3;

    /// <summary>Reached points and lines are painted black.</summary>
    public static readonly Color TimelineReached = new(0, 0, 0, 1);

    public override void Awake() => bindView();

    /// <summary>Finds the widgets of the run view and wires its buttons (a bare record has none).</summary>
    private void bindView()
    {
        tools ??= Tools.tools;
        var w = Widget;
        if (w.Find("top") == null) return;
        selfBloodBar ??= w.Find("top/selfBlood/fill");
        selfBloodText ??= w.Find("top/selfBlood/text");
        coinNumText ??= w.Find("top/coinNum");
        nextButton ??= w.Find("next");
        rewardNode ??= w.Find("reward");
        nodeContainer ??= w.Find("nodeContainer");
        for (int i = 0; i < BuildingSlots; i++)
        {
            int slot = i;
            var building = w.Find(BuildingSlotPath + i);
            buildingImage[i] ??= building?.Find("image");
            buildingName[i] ??= building?.Find("name");
            buildingDes[i] ??= building?.Find("des");
            building?.Button?.AddPersistentListener(() => gotoBuilding(slot));
        }
        for (int i = 0; i < blessNode.Length; i++) blessNode[i] ??= w.Find(WidgetPath.BlessSlot(i));
        nextButton?.Button?.AddPersistentListener(nextButtonAction);
        w.Find(WidgetPath.DeckButton)?.Button?.AddPersistentListener(showCard);
        w.Find("equipButton")?.Button?.AddPersistentListener(showEquip);
        bindRewardButtons();
        installKeys();
    }

    /// <summary>The term label: the grade, then its "up" or "down" half.</summary>
    public void showTermLabel()
    {
        if (Widget?.Find(TermLabelPath) is not { } label) return;
        int shown = term;
        Tools.setLocalText(label, "", () => termLabel(shown));
    }

    /// <summary>The label of term <paramref name="t"/>: grade (t + 1) ÷ 2 and its half.</summary>
    public string termLabel(int t) => tools.termLabel(t);

    /// <summary>Paints the points of the terms reached and the lines between them; <paramref name="holiday"/> also the line after the current term.</summary>
    public void renewTimeLineShow(bool holiday)
    {
        if (Widget == null) return;
        for (int i = 1; i <= term; i++)
            if (Widget.Find(TimelinePointPath + i)?.Image is Image point) point.Color = TimelineReached;
        int lines = term - 1 + (holiday ? 1 : 0);
        for (int i = 1; i <= lines; i++)
            if (Widget.Find(TimelineLinePath + i)?.Image is Image line) line.Color = TimelineReached;
    }

    /// <summary>Fills the building row with the next three types of the pool.</summary>
    private void fillBuildingRow()
    {
        if (buildingPoolIndex + 3 > buildingPool.Count) reshuffleBuildingRows();
        for (int i = 0; i < BuildingSlots; i++) buildingType[i] = buildingPool[buildingPoolIndex++];
        showBuildingRow();
    }

    /// <summary>A run that has used every row meets them again, rows in a new order (each row keeps its three different buildings).</summary>
    private void reshuffleBuildingRows()
    {
        var rows = new List<int[]>();
        for (int i = 0; i + 3 <= buildingPool.Count; i += 3) rows.Add([buildingPool[i], buildingPool[i + 1], buildingPool[i + 2]]);
        buildingPool = tools.RandomSortList(rows).SelectMany(r => r).ToList();
        buildingPoolIndex = 0;
        Engine.Log.Info("run: every row of buildings has been shown; they come round again in a new order");
    }

    /// <summary>The pictures of the three slots, then their names and descriptions.</summary>
    public void showBuildingRow()
    {
        for (int i = 0; i < BuildingSlots; i++)
            if (buildingImage[i]?.Image is Image image) image.Sprite = tools.buildImage.TryGet(Tools.Decimal(buildingType[i]));
        renewBuildingShow();
    }
}
