using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in the run view: 1 to 3 the buildings, or while a reward is on show its three offers, or the answers of an open story,
// or in the shop 1 to 6 its "buy" buttons, in the gym 1 and 2 its two services; Space or Enter "next", Tab the deck. A key presses a button only where a tap would reach it, so whatever covers
// the view (a panel, a question, the fade) takes the key away too.
public partial class systemGame
{
    private KeySubscription? keys;

    private void installKeys() => keys ??= new KeySubscription(Engine, KeyLayer.Screen, onKey);

    public override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
        releaseDraws();
    }

    /// <summary>True when the key pressed something of the run view (or the tutorial refused it).</summary>
    private bool onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy || TopPanel.Covers(Widget)) return false;
        return key switch
        {
            >= KeyCode.Alpha1 and <= KeyCode.Alpha6 => pressOption(key - KeyCode.Alpha1),
            KeyCode.Space or KeyCode.Enter => press(nextButton),
            KeyCode.Tab => press(Widget.Find(WidgetPath.DeckButton)),
            _ => false,
        };
    }

    /// <summary>Offer <paramref name="n"/> of the reward on show (a card, an item, a blessing), else building <paramref name="n"/>.</summary>
    private bool pressOption(int n)
    {
        // An open story takes the digits for its answers.
        if (eventPanel is { } story && story.pressKey(n)) return true;
        // The shop's and the gym's own buttons, while one is open in the service container.
        if (openService<ShopPanel>() is { } shop) return n < ShopSlots && press(shop.slot(n).buyButton);
        if (serviceContainer.Find("gym(Clone)") is { ActiveInHierarchy: true, IsDestroyPending: false } gym)
            return n < 2 && press(gym.Find(n == 0 ? "card" : "equip"));
        if (n >= BuildingSlots) return false;
        if (rewardNode is not { ActiveInHierarchy: true } panel) return press(Widget.Find(BuildingSlotPath + n));
        if (panel.Find("card") is { ActiveSelf: true }) return press(panel.Find(WidgetPath.RewardCard(n)));
        if (panel.Find("equip") is { ActiveSelf: true }) return press(panel.Find(WidgetPath.RewardEquipButton(n)));
        if (panel.Find("bless") is { ActiveSelf: true }) return press(panel.Find(WidgetPath.BlessSlot(n)));
        return false;
    }

    private T? openService<T>() where T : Behaviour
    {
        foreach (var service in serviceContainer.GetBehavioursInChildren<T>())
            if (service.Widget is { ActiveInHierarchy: true, IsDestroyPending: false }) return service;
        return null;
    }

    /// <summary>Clicks the button when a tap at its centre would reach it.</summary>
    private static bool press(Widget? w)
    {
        if (w is not { Button: { Interactable: true } button }) return false;
        // Under the tutorial's overlay only the lit element answers its key (through the highlight).
        if (Tools.tools.guideTakesKey(w)) return true;
        if (!Engine.Input.TapReaches(w)) return false;
        button.Click();
        return true;
    }
}
