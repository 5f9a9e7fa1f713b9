using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The club room (event building): the next entry of the run's shuffled event pool is a story with up
// to three answers, or a battle marker that starts an extra fight.
public partial class systemGame
{
    public const string EventTemplate = "eventNode";

    /// <summary>Where the story panel opens in the service container.</summary>
    public static readonly Vector2 EventPanelPosition = new(0, 50);

    /// <summary>The open story panel, or null.</summary>
    public EventPanel? eventPanel { get; private set; }

    partial void openEventBuilding() => drawEvent();

    /// <summary>Takes the next entry of the event pool: a battle, or a story to answer.</summary>
    public void drawEvent()
    {
        if (tools.eventConfig.Count == 0)
        {
            // No stories at all: the visit is the term's fight.
            nextFight(false, true);
            return;
        }
        refillEventPool();
        if (eventPool[eventPoolIndex] == EventCode.BattleMarker && eventEnterBattle)
        {
            eventPoolIndex++;
            nextFight(true, true);
            return;
        }
        while (eventPool[eventPoolIndex] == EventCode.BattleMarker)
        {
            eventPoolIndex++;
            refillEventPool();
        }
        showEvent(eventPoolIndex);
        eventPoolIndex++;
    }

    /// <summary>A pool used up gets every event id once more, shuffled, without battle markers.</summary>
    private void refillEventPool()
    {
        if (eventPoolIndex < eventPool.Count) return;
        var ids = Enumerable.Range(0, tools.eventConfig.Count).ToList();
        eventPool.AddRange(tools.RandomSortList(ids));
        Engine.Log.Info("run: every event has been told; they come round again in a new order");
    }

    /// <summary>Places the story panel of the event at <paramref name="position"/> of the pool.</summary>
    private void showEvent(int position)
    {
        var view = tools.setAObject(EventTemplate, nodeContainer ?? Widget, EventPanelPosition);
        eventPanel = view.AddBehaviour<EventPanel>();
        eventPanel.open(this, position);
    }

    /// <summary>The first effect of an answer can be carried out now; otherwise the notice that says why.</summary>
    public string? eventGuard(int code) => code switch
    {
        EventCode.RemoveCard when deckPack.Count <= 1 => TextKey.CantEnterToilet,
        EventCode.UpgradeCard when !deckPack.Exists(canUpgrade) => TextKey.NoCardCanUp,
        EventCode.RepairOne when equipPack.Count - equipInfinite.Count <= 0 => TextKey.NoEquipCanAdd,
        EventCode.CopyCard when deckPack.Count <= 1 => "noCardCanCopy",
        _ => null,
    };

    /// <summary>The price [kind, amount] could be paid now (a free price always can, even with negative coins).</summary>
    public bool canPayEventPrice(int[] price) => price[0] switch
    {
        EventCode.Free => true,
        EventCode.PayCoins => price[1] <= 0 || coin >= price[1],
        EventCode.PayHealth => price[1] < selfBloodNow,
        _ => false,
    };

    /// <summary>
    /// Pays the price [kind, amount]: true when paid. Coins refused show "noCoin"; a health price that would
    /// leave nothing shows "noBloodCanCost"; an unknown kind is never paid.
    /// </summary>
    public bool payEventPrice(int[] price)
    {
        switch (price[0])
        {
            case EventCode.Free: return true;
            case EventCode.PayCoins: return changeCoin(CoinChange.Spend, price[1]);
            case EventCode.PayHealth:
                if (price[1] >= selfBloodNow)
                {
                    tools.showNotice("noBloodCanCost");
                    return false;
                }
                changeSelfBlood(HealthChange.Damage, price[1], null, null);
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Carries out the effects of an answer in order. Returns true when the run should move on to the
    /// next fight afterwards; false when a list, a fight or the death path has taken over.
    /// </summary>
    public bool applyEventEffects(List<int[]> effects)
    {
        bool toNext = true;
        // Once a list is open or a fight is on its way, nothing else may move the run on a second time.
        bool movedOn = false;
        foreach (var row in effects)
        {
            if (selfBloodNow <= 0 || runResult != null) return false;
            int code = row.Length > 0 ? row[0] : 0;
            int v = row.Length > 1 ? row[1] : 0;
            int p = row.Length > 2 ? row[2] : 0;
            switch (code)
            {
                case EventCode.Coins: changeCoin(CoinChange.Gain, v); break;
                case EventCode.Heal: changeSelfBlood(HealthChange.Heal, v, null, null); break;
                case EventCode.DamageAndFight:
                    if (movedOn) break;
                    movedOn = true;
                    toNext = false;
                    changeSelfBlood(HealthChange.Damage, v, () => nextFight(false, true), null);
                    break;
                case EventCode.MaxHealth: changeSelfBlood(HealthChange.RaiseMax, v, null, null); break;
                case EventCode.RemoveCard or EventCode.UpgradeCard or EventCode.RepairOne or EventCode.CopyCard:
                    // A list with nothing to pick and no close button would leave the player stuck.
                    if (movedOn || eventGuard(code) != null) break;
                    movedOn = true;
                    toNext = false;
                    openEventList(code);
                    break;
                case EventCode.LoseCoins: changeCoin(CoinChange.Lose, v); break;
                case EventCode.RepairAll:
                    for (int i = 0; i < equipPack.Count; i++) forgeAEquip(i, 1);
                    break;
                case EventCode.LoseSomeCoins:
                    if (v > 0) changeCoin(CoinChange.Lose, tools.randomInt(0, v - 1));
                    break;
                case EventCode.FullHeal: changeSelfBlood(HealthChange.Heal, selfBloodMax, null, null); break;
                case EventCode.WearAll:
                    for (int i = 0; i < equipPack.Count; i++) forgeAEquip(i, -1);
                    break;
                case EventCode.RandomCards:
                    for (int n = 0; n < v && randomCardPool.Count > 0; n++) getARandomCard(p);
                    break;
                case EventCode.Items:
                    for (int n = 0; n < v && equipPoolAt() is int id; n++)
                    {
                        equipPoolIndex++;
                        getAEquip(id, p, true);
                    }
                    break;
                case EventCode.DropHomework:
                    for (int pos = deckPack.FindIndex(e => e[0] == CardId.Homework); pos >= 0; pos = deckPack.FindIndex(e => e[0] == CardId.Homework))
                        removeCard(pos);
                    break;
                case EventCode.GiveCard:
                    for (int n = 0; n < v; n++) getACard(p, 0);
                    break;
            }
        }
        return toNext && selfBloodNow > 0 && runResult == null;
    }

    /// <summary>The list an answer opens: free, not closable; its pick starts the term's fight.</summary>
    private void openEventList(int code)
    {
        delegateCall onward = _ => nextFight(false, true);
        switch (code)
        {
            case EventCode.RemoveCard: showChoose(true, RemoveMode, 0, 0, false, onward); break;
            case EventCode.UpgradeCard: showChoose(true, UpgradeMode, 0, 0, false, onward); break;
            case EventCode.CopyCard: showChoose(true, CopyMode, 0, 0, false, onward); break;
            case EventCode.RepairOne: showChoose(false, RepairMode, 0, 0, false, onward); break;
        }
    }
}
