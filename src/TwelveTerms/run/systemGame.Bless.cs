using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A blessing has finished acting.</summary>
public delegate void getBlessCall();

// Blessings: run-long perks taken at the start of a run or from a blessing reward. Each either acts
// once (coins, cards, items, healing) or sets one of the run's modifiers, which the services read.
public partial class systemGame
{
    /// <summary>Percent of maximum health the hospital heals once its blessing is taken, whatever the factor.</summary>
    public const float BlessedHospitalRecover = 60;

    /// <summary>The run owns at most this many blessings (one icon slot each).</summary>
    public const int BlessSlots = 5;

    /// <summary>
    /// Called when the card rewards granted by a blessing have all been taken or skipped; null when none
    /// are pending. The reward sequence calls <see cref="blessCardRewardsDone"/> at their end.
    /// </summary>
    private getBlessCall? blessRewardCallback;

    /// <summary>Gives blessing <paramref name="id"/>; <paramref name="callback"/> runs when it has finished acting.</summary>
    public void getABless(int id, getBlessCall? callback)
    {
        blessPack.Add(id);
        var effect = tools.blessConfig[id].effect;
        int code = effect is { Count: > 0 } ? effect[0] : -1;
        int f = effect is { Count: > 1 } ? effect[1] : 0;
        bool callsBack = false;
        // Codes 3 and 7 open one list after another and call back when the last pick is made.
        Action? repeat = null;
        switch (code)
        {
            case BlessCode.Coins: changeCoin(CoinChange.Gain, f); break;
            case BlessCode.CardRewards:
                // A count of nothing gives no reward (and calls back at once).
                if (f <= 0 || rewardNode == null) break;
                // The callback waits for the last of these rewards: a start blessing starts the first fight with it.
                blessRewardCallback = callback;
                callsBack = true;
                extraChooseCard = f - 1;
                rewardNode.SetActive(true);
                showChooseCardUI(0);
                nextButtonFlag = NextLeavesCardReward;
                break;
            case BlessCode.DropHomework:
                for (int n = 0; n < f; n++)
                {
                    int pos = deckPack.FindIndex(e => e[0] == CardId.Homework);
                    if (pos < 0) break;
                    removeCard(pos);
                }
                break;
            case BlessCode.UpgradeCards: repeat = () => upgradeForBless(f, callback); break;
            case BlessCode.Items:
                for (int n = 0; n < f && equipPoolIndex < equipPool.Count; n++)
                    getAEquip(equipPool[equipPoolIndex++], 1, true);
                break;
            case BlessCode.FullHeal: changeSelfBlood(HealthChange.Heal, selfBloodMax, null, null); break;
            case BlessCode.RepairAll:
                for (int i = 0; i < equipPack.Count; i++) forgeAEquip(i, f);
                break;
            case BlessCode.RemoveCards: repeat = () => removeForBless(f, callback); break;
            case BlessCode.CoinRatio: getCoinRatio = f / 100f; break;
            case BlessCode.AutoUpBlast: autoUp[0] = true; break;
            case BlessCode.AutoUpBlock: autoUp[1] = true; break;
            case BlessCode.AutoUpCharge: autoUp[2] = true; break;
            case BlessCode.ItemDurability: getEquipAddDurable = f; break;
            case BlessCode.MaxHealth: changeSelfBlood(HealthChange.RaiseMax, f, null, null); break;
            case BlessCode.TermHeal: termEndRecover = f; break;
            case BlessCode.NoEventFights: eventEnterBattle = false; break;
            case BlessCode.ShopDiscount: shopPriceReduce = f / 100f; break;
            case BlessCode.BetterHospital: hospitalRecover = BlessedHospitalRecover; break;
            case BlessCode.FreeGym: upFree = true; break;
            case BlessCode.ToiletDiscount: deletePriceReduce = f / 100f; break;
        }
        renewBlessShow();
        renewBuildingShow();
        if (repeat != null) repeat();
        else if (!callsBack) callback?.Invoke();
    }

    /// <summary>
    /// The card rewards of a blessing are over (the last one taken or skipped). Runs the blessing's
    /// callback once; true when there was one.
    /// </summary>
    public bool blessCardRewardsDone()
    {
        var done = blessRewardCallback;
        if (done == null) return false;
        blessRewardCallback = null;
        done();
        return true;
    }

    /// <summary>Card rewards of a blessing are still being offered.</summary>
    public bool blessCardRewardsPending => blessRewardCallback != null;

    /// <summary>
    /// Upgrade <paramref name="left"/> cards, one list at a time. When nothing is left to upgrade the
    /// repetition stops early and still calls back, so whoever waits (the first fight) is never stranded.
    /// </summary>
    private void upgradeForBless(int left, getBlessCall? callback)
    {
        if (left <= 0 || !deckPack.Exists(canUpgrade)) { callback?.Invoke(); return; }
        showChoose(true, UpgradeMode, 0, 0, false, _ => upgradeForBless(left - 1, callback));
    }

    /// <summary>Remove <paramref name="left"/> cards, one list at a time, keeping at least one card; stopping early calls back too.</summary>
    private void removeForBless(int left, getBlessCall? callback)
    {
        if (left <= 0 || deckPack.Count <= 1) { callback?.Invoke(); return; }
        showChoose(true, RemoveMode, 0, 0, false, _ => removeForBless(left - 1, callback));
    }

    /// <summary>The player takes offered blessing <paramref name="index"/> (0–2) of a blessing reward.</summary>
    public void chooseABless(int index)
    {
        tools.playAudio(SoundName.Click, false, 1);
        rewardNode?.SetActive(false);
        nextButtonFlag = 3;
        getABless(chooseBless[index], null);
        extraChooseCardFlag = true;
    }

    /// <summary>Shows every owned blessing in its icon slot, in the order they were taken.</summary>
    public void renewBlessShow()
    {
        for (int i = 0; i < blessPack.Count && i < blessNode.Length; i++)
        {
            var slot = blessNode[i];
            if (slot == null) continue;
            int id = blessPack[i];
            slot.SetActive(true);
            var image = slot.Find("image");
            image?.SetActive(true);
            if (image?.Image is { } picture) picture.Sprite = tools.blessImage.TryGet(Tools.Decimal(id));
            var icon = slot.GetBehaviour<blessIconNode>() ?? slot.AddBehaviour<blessIconNode>();
            icon.blessImage = image;
            icon.initBless(id, startG);
        }
    }
}
