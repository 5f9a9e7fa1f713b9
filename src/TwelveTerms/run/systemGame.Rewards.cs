using TwelveTerms.Platform;

namespace TwelveTerms;

// After a won fight the reward panel offers, in turn, a card reward with its coins (and any extra card
// rewards), then the term's extra reward: two pieces of equipment, three blessings, or after a boss the
// gold list that makes one item unlimited.
public partial class systemGame
{
    /// <summary>Cards offered by a card reward, items by an equipment reward, blessings by a blessing reward.</summary>
    public const int CardRewardOffers = 3, EquipRewardOffers = 2, BlessRewardOffers = 3;

    /// <summary>Durability of an item taken from an equipment reward (before the run's bonus).</summary>
    public const int RewardEquipDurability = 2;

    /// <summary>The steps from which the blessing after term 2 and the gold after term 4 are no longer given.</summary>
    public const int NoEarlyBlessStep = 8, NoEarlyGoldStep = 10;

    /// <summary>What the extra reward after a fight is.</summary>
    public enum ExtraReward { None, Equipment, Blessing, Gold }

    /// <summary>The equipment ids of the current equipment reward (fewer when the pool has run dry).</summary>
    public readonly List<int> rewardEquip = new();

    /// <summary>The extra reward after term <paramref name="t"/> at step <paramref name="step"/>, after an extra fight or a regular one.</summary>
    public static ExtraReward extraRewardFor(int t, int step, bool extraFight)
    {
        if (t % 4 != 0 || extraFight)
        {
            if (t % 2 == 1 || extraFight) return ExtraReward.Equipment;
            if (t == 2 && step >= NoEarlyBlessStep) return ExtraReward.None;
            return ExtraReward.Blessing;
        }
        if (t == 4 && step >= NoEarlyGoldStep) return ExtraReward.None;
        return ExtraReward.Gold;
    }

    /// <summary>
    /// The offered cards and blessings are taken by their own buttons, bound once with the view: a card
    /// face shows its tips while it is touched, which a tap action of the face would give way to.
    /// </summary>
    private void bindRewardButtons()
    {
        if (rewardNode == null) return;
        for (int p = 0; p < CardRewardOffers; p++)
        {
            int pick = p;
            rewardNode.Find(WidgetPath.RewardCard(p))?.Button?.AddPersistentListener(() => chooseACard(pick));
        }
        for (int p = 0; p < BlessRewardOffers; p++)
        {
            int pick = p;
            rewardNode.Find(WidgetPath.BlessSlot(p))?.Button?.AddPersistentListener(() =>
            {
                if (nextButtonFlag == NextSkipsExtraReward && chooseBless[pick] >= 0) chooseABless(pick);
            });
        }
    }

    /// <summary>The reward panel opens: with a card reward (and its coins) first, or straight at the extra reward.</summary>
    private void openRewards(bool _reward)
    {
        if (rewardNode == null)
        {
            nextButtonFlag = NextStartsFight;
            return;
        }
        if (_reward)
        {
            nextButtonFlag = NextDoesNothing;
            rewardNode.SetActive(true);
            Tools.setLocalText(rewardNode, "des", () => tools.getLocalString("getReward"));
            showChooseCardUI(rewardCoins);
            nextButtonFlag = NextLeavesCardReward;
            if (guideStep == GuideProgress.FightDone) tools.startGuide(GuideChain.Reward);
            return;
        }
        rewardNode.SetActive(true);
        showExtraRewardUI();
    }

    /// <summary>Shows a card reward of three different cards from the run's pool; <paramref name="getCoin"/> coins come with it.</summary>
    public void showChooseCardUI(int getCoin)
    {
        if (rewardNode is not { } panel) return;
        Tools.setLocalText(panel, "des", () => tools.getLocalString("chooseCard"));
        Tools.setChildActive(panel, "coin+equip1", false);
        Tools.setChildActive(panel, "coin+equip3", false);
        Tools.setChildActive(panel, "bless", false);
        Tools.setChildActive(panel, "equip", false);
        Tools.setChildActive(panel, "card", true);
        if (getCoin > 0)
        {
            Tools.setChildActive(panel, "card/coin", true);
            changeCoin(CoinChange.Gain, getCoin);
            Tools.setChildText(panel, "card/coin/num", Tools.Decimal(getCoin));
        }
        else Tools.setChildActive(panel, "card/coin", false);

        var offered = tools.drawDistinct(randomCardPool, CardRewardOffers);
        for (int p = 0; p < CardRewardOffers; p++)
        {
            rand3Card[p] = p < offered.Count ? offered[p] : -1;
            if (panel.Find(WidgetPath.RewardCard(p)) is not { } view) continue;
            view.SetActive(p < offered.Count);
            if (p >= offered.Count) continue;
            createCard(offered[p], false, 1, p, view);
        }
    }

    /// <summary>The player takes offered card <paramref name="index"/> of the card reward.</summary>
    public void chooseACard(int index)
    {
        if (nextButtonFlag != NextLeavesCardReward || rand3Card[index] < 0) return;
        tools.playAudio(SoundName.Click, false, 1);
        getACard(rand3Card[index], 0);
        leaveCardReward();
    }

    /// <summary>
    /// After a card reward is taken or skipped: the next card reward without coins, the extra reward, or,
    /// when the rewards came from a blessing, the end of the reward (the blessing is told it is over).
    /// </summary>
    private void leaveCardReward()
    {
        if (extraChooseCard > 0)
        {
            extraChooseCard--;
            showChooseCardUI(0);
            return;
        }
        Tools.setChildActive(rewardNode!, "card", false);
        if (extraChooseCardFlag || blessCardRewardsPending)
        {
            nextButtonFlag = NextStartsFight;
            rewardNode?.SetActive(false);
            blessCardRewardsDone();
            return;
        }
        showExtraRewardUI();
    }

    /// <summary>Shows the extra reward the term and the fight call for.</summary>
    public void showExtraRewardUI()
    {
        switch (extraRewardFor(term, stepNumNow, cram))
        {
            case ExtraReward.Equipment: showEquipReward(); break;
            case ExtraReward.Blessing: showBlessReward(); break;
            case ExtraReward.Gold: showGoldReward(); break;
            default:
                nextButtonFlag = NextStartsFight;
                rewardNode?.SetActive(false);
                break;
        }
    }

    /// <summary>Two items from the equipment pool, each with a button that takes it; both leave the pool either way.</summary>
    private void showEquipReward()
    {
        var panel = rewardNode!;
        Tools.setLocalText(panel, "des", () => tools.getLocalString(TextKey.ChooseEquip));
        Tools.setChildActive(panel, "equip", true);
        bool afterExtraFight = cram;
        rewardEquip.Clear();
        for (int p = 0; p < EquipRewardOffers; p++)
        {
            int at = equipPoolIndex + p;
            bool offered = at < equipPool.Count;
            var bar = panel.Find("equip/equip" + p);
            var button = panel.Find(WidgetPath.RewardEquipButton(p));
            bar?.SetActive(offered);
            button?.SetActive(offered);
            if (!offered) continue;
            int id = equipPool[at];
            rewardEquip.Add(id);
            if (bar != null)
            {
                tools.createEquipBar([id, RewardEquipDurability], bar, true, false);
                if (bar.GetBehaviour<equipBarNode>() is { } node)
                {
                    node.id = id;
                    node.startG = startG;
                    node.use = 1;
                }
            }
            if (button?.Button is not { } b) continue;
            b.RemoveAllListeners();
            b.AddListener(() => takeRewardEquip(id, afterExtraFight));
        }
        equipPoolIndex = Math.Min(equipPoolIndex + EquipRewardOffers, equipPool.Count);
        nextButtonFlag = afterExtraFight ? NextStartsFight : NextSkipsExtraReward;
    }

    private void takeRewardEquip(int id, bool afterExtraFight)
    {
        if (rewardNode is not { ActiveSelf: true }) return;
        getAEquip(id, RewardEquipDurability, true);
        tools.playAudio(SoundName.Click, false, 1);
        rewardNode.SetActive(false);
        nextButtonFlag = NextStartsFight;
        // The extra fight used up the term's building: taking the item moves on to the next term.
        if (afterExtraFight) nextFight(false, true);
    }

    /// <summary>Three blessings the run does not own yet (fewer when fewer are left).</summary>
    private void showBlessReward()
    {
        var panel = rewardNode!;
        nextButtonFlag = NextSkipsExtraReward;
        var unowned = tools.blessConfig.Keys.Where(id => !blessPack.Contains(id)).OrderBy(id => id);
        var offered = tools.drawDistinct(unowned, BlessRewardOffers);
        Tools.setLocalText(panel, "des", () => tools.getLocalString("chooseBless"));
        Tools.setChildActive(panel, "bless", true);
        for (int p = 0; p < BlessRewardOffers; p++)
        {
            bool shown = p < offered.Count;
            chooseBless[p] = shown ? offered[p] : -1;
            Tools.setChildActive(panel, WidgetPath.BlessSlot(p), shown);
            Tools.setChildActive(panel, "bless/name" + p, shown);
            Tools.setChildActive(panel, "bless/des" + p, shown);
            if (!shown) continue;
            int id = offered[p];
            if (panel.Find(WidgetPath.BlessSlot(p) + "/image")?.Image is { } picture)
                picture.Sprite = tools.blessImage.TryGet(Tools.Decimal(id));
            Tools.setLocalText(panel, "bless/name" + p, () => tools.getLocalString(TextKey.BlessName(id)));
            var effect = tools.blessConfig[id].effect;
            var factor = effect is { Count: > 1 } ? Tools.Decimal(effect[1]) : "";
            Tools.setLocalText(panel, "bless/des" + p, () => tools.getLocalString(TextKey.BlessDes(id), ["{0}"], [factor]));
        }
    }

    /// <summary>After a boss: the gold list in the reward panel makes one item unlimited.</summary>
    private void showGoldReward()
    {
        var panel = rewardNode!;
        nextButtonFlag = NextSkipsExtraReward;
        Tools.setLocalText(panel, "des", () => tools.getLocalString("touchGold"));
        Widget? list = null;
        list = showChoose(false, GoldMode, 0, 0, false, _ =>
        {
            nextButtonFlag = NextStartsFight;
            rewardNode?.SetActive(false);
            list?.Destroy();
        });
    }
}
