using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The end of a run: the profile is settled at once (talents paid, the stored run closed, the next
// step unlocked, the checks of a won run), then the panel shows the run and waits for a tap.
public partial class startGame
{
    /// <summary>Slots of the panel for blessings and talent rewards.</summary>
    public const int EndBlessSlots = 5, EndRewardSlots = 3;

    /// <summary>Talent rewards for reaching <paramref name="term"/>: 3 at graduation, 2 from term 9, 1 from term 5.</summary>
    public static int talentRewardCount(int term) => term == 12 ? 3 : term >= 9 ? 2 : term >= 5 ? 1 : 0;

    /// <summary>The end of a run: settles the profile, then shows the panel (a lost run's <paramref name="egcall"/> runs when it is left).</summary>
    public Widget endAGame(bool win, List<int[]> deckPack, List<int[]> equipPack, List<int> equipInfinite, List<int> blessPack,
        int profess, int term, int step, endGameCall? egcall, int bloodNow, int bloodMax, int seed = -1, int endedBy = -1)
    {
        var result = new RunResult(win, deckPack, equipPack, equipInfinite, blessPack, profess, term, step, bloodNow, bloodMax, seed, endedBy);
        return showEndPanel(result, settleRun(result), egcall);
    }

    /// <summary>
    /// Everything a finished run changes in the profile, written before anything is shown: a game
    /// closed on the panel (or during the ceremony) has lost nothing.
    /// </summary>
    public RunSettlement settleRun(RunResult r)
    {
        var talents = new List<int>();
        for (int k = 0; k < talentRewardCount(r.term); k++)
        {
            int id = Tools.random.Range(0, TalentCount - 1);
            talents.Add(id);
            addTalentCharge(id);
        }
        setRunFlags(false, false);

        int unlocked = 0;
        if (r.win && stepNumHigh.GetValueOrDefault(r.profess, 1) == r.step)
        {
            int next = r.step + 1;
            if (next <= MaxStep)
            {
                stepNumHigh[r.profess] = next;
                unlocked = next;
                saveProfile(ProfileKeys.stepNumHigh);
            }
            changeStep(999);
            checkAchieve(AchieveCheck.WonAtTopStep, [r.profess, r.step]);
        }
        if (r.win) wonRunChecks(r);
        recordRun(new RunRecord(r.win ? RunEnding.Won : RunEnding.Lost, r.profess, r.step, r.seed, r.term, r.endedBy,
            r.deckPack, r.equipPack, r.equipInfinite, r.blessPack, now()));
        return new RunSettlement(talents, unlocked);
    }

    /// <summary>The achievement checks of a won run: the card types of the deck, health, items, deck size.</summary>
    private void wonRunChecks(RunResult r)
    {
        var has = new bool[3];
        foreach (var entry in r.deckPack)
            if (tools.cardConfig.TryGetValue(entry[0], out var c) && c.type is >= 0 and <= 2) has[c.type] = true;
        for (int t = 0; t < 3; t++)
            if (!has[t]) checkAchieve(AchieveCheck.WonWithoutType, [t]);
        if (has.Count(x => x) == 1) checkAchieve(AchieveCheck.WonWithOneType, [Array.IndexOf(has, true)]);
        checkAchieve(AchieveCheck.WonAtFullHealth, [r.bloodNow == r.bloodMax ? 1 : 0]);
        checkAchieve(AchieveCheck.WonWithEquipment, [r.equipPack.Count]);
        checkAchieve(AchieveCheck.WonWithBigDeck, [r.deckPack.Count]);
        checkAchieve(AchieveCheck.WonWithSmallDeck, [r.deckPack.Count]);
        checkAchieve(AchieveCheck.WonAtOneHealth, [r.bloodNow == 1 ? 1 : 0]);
    }

    /// <summary>The end-of-run panel, over everything the player sees (the run of a lost game, the ceremony of a won one).</summary>
    public Widget showEndPanel(RunResult r, RunSettlement settled, endGameCall? egcall)
    {
        var parent = endRewardParentNode ?? tools.Widget;
        parent.SetActive(true);
        parent.SetAsLastSibling();
        tools.black?.SetAsLastSibling();
        var panel = tools.setAObject("endReward", parent, Vector2.Zero);
        string text(string key) => tools.getLocalString(key, null, null);
        Tools.setChildText(panel, "title", text(r.win ? "endWin" : "endLoss"));
        Tools.setChildText(panel, "stepNow", stepLabel(r.step));
        showRunSeed(panel, r.seed);
        showRunContents(panel, r.deckPack, r.equipPack, r.equipInfinite, r.blessPack, r.profess);

        for (int k = 0; k < EndRewardSlots; k++)
        {
            var slot = panel.Find("rewardList/rewardIcon" + k);
            if (slot == null) continue;
            bool shown = k < settled.talents.Count;
            slot.SetActive(shown);
            if (!shown) continue;
            int id = settled.talents[k];
            if (slot.Find("image")?.Image is { } picture) picture.Sprite = tools.rewardImage.TryGet(Tools.Decimal(id));
            var icon = slot.GetBehaviour<talentIconNode>() ?? slot.AddBehaviour<talentIconNode>();
            icon.id = id;
            icon.use = 1;
            icon.sg = this;
            tools.showTalent(id);
        }
        Tools.setChildActive(panel, "rewardList/none", settled.talents.Count == 0);

        var unlock = panel.Find("unlockNewStep");
        unlock?.SetActive(settled.unlockedStep > 0);
        if (unlock != null && settled.unlockedStep > 0)
            Tools.setChildText(unlock, "", tools.getLocalString("endNextStep", ["{0}"], [Tools.Decimal(settled.unlockedStep)]));

        bool left = false;
        panel.Button?.AddListener(() =>
        {
            if (left) return;
            left = true;
            tools.playAudio(SoundName.Click, false, 1);
            panel.Destroy();
            if (r.win)
            {
                resetStartGame(false, 0, null, null, null, null, 0, 0, 0, 0);
                changeBgm(0);
                return;
            }
            tools.loadBlack(() =>
            {
                egcall?.Invoke();
                resetStartGame(false, 0, null, null, null, null, 0, 0, 0, 0);
            });
        });
        return panel;
    }

    /// <summary>The seed line of a run panel ("seed"), hidden when the seed is not known.</summary>
    private void showRunSeed(Widget panel, int seed)
    {
        Tools.setChildActive(panel, "seed", seed >= 0);
        if (seed >= 0) Tools.setChildText(panel, "seed", tools.getLocalString(TextKey.RunSeed, ["{0}"], [Tools.Decimal(seed)]));
    }

    /// <summary>What a run panel shows of a run (the end-of-run panel, a run of the history): the deck as cards, the bag, the blessings and the pupil.</summary>
    private void showRunContents(Widget panel, List<int[]> deck, List<int[]> items, List<int> unlimited, List<int> blessings, int character)
    {
        if (panel.Find("cardList/Viewport/Content") is { } cards)
        {
            int n = deck.Count;
            cards.Size = new Vector2(n / 2 * 120 + 80, 300);
            for (int k = 0; k < n; k++)
            {
                var view = tools.setAObject(WidgetPath.CardTemplate, cards, Vector2.Zero);
                view.Anchor = new Vector2(0, 0.5f);
                view.Pivot = new Vector2(0.5f, 0.5f);
                view.Position = new Vector2(k / 2 * 120 + 80, k % 2 == 0 ? 60 : -90);
                view.Scale = new Vector3(0.6f, 0.6f, 1);
                showListCard(view, deck[k][0], deck[k][1] == 1, k);
            }
        }
        if (panel.Find("equipList/Viewport/Content") is { } bag)
        {
            int m = items.Count;
            bag.Size = new Vector2(m * 75 + 60, 80);
            for (int j = 0; j < m; j++)
            {
                var icon = tools.setAObject("equipIcon", bag, Vector2.Zero);
                icon.Anchor = new Vector2(0, 0.5f);
                icon.Position = new Vector2(j * 75 + 60, 0);
                var node = icon.GetBehaviour<equipIconNode>() ?? icon.AddBehaviour<equipIconNode>();
                node.use = 2;
                node.index = items[j][0];
                node.startG = this;
                tools.createEquipIcon(items[j], icon, false, unlimited.Contains(j));
            }
        }
        for (int k = 0; k < EndBlessSlots; k++)
        {
            var slot = panel.Find("blessList/bless" + k);
            if (slot == null) continue;
            bool shown = k < blessings.Count;
            slot.SetActive(shown);
            if (!shown) continue;
            int id = blessings[k];
            if (slot.Find("image")?.Image is { } picture) picture.Sprite = tools.blessImage.TryGet(Tools.Decimal(id));
            (slot.GetBehaviour<blessIconNode>() ?? slot.AddBehaviour<blessIconNode>()).initBless(id, this);
        }
        if (panel.Find("player") is { } figure && tools.playerConfig.TryGetValue(character, out var who))
            tools.setAPlayer(figure, figureOf(character), -1, who.male);
    }
}
