using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in the run view: 1 to 3 the buildings, or while a reward is on show its three offers, or the answers of an open story; Space or
// Enter "next", Tab the deck. A key presses a button only where a tap would reach it, so whatever covers
// the view (a panel, a question, the fade) takes the key away too.
public partial class systemGame
{
    private KeySubscription? keys;

    private void installKeys() => keys ??= new KeySubscription(Engine, onKey);

    public override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
        releaseDraws();
    }

    private void onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy || TopPanel.Covers(Widget)) return;
        switch (key)
        {
            case KeyCode.Alpha1: pressOption(0); break;
            case KeyCode.Alpha2: pressOption(1); break;
            case KeyCode.Alpha3: pressOption(2); break;
            case KeyCode.Space:
            case KeyCode.Enter: press(nextButton); break;
            case KeyCode.Tab: press(Widget.Find(WidgetPath.DeckButton)); break;
        }
    }

    /// <summary>Offer <paramref name="n"/> of the reward on show (a card, an item, a blessing), else building <paramref name="n"/>.</summary>
    private void pressOption(int n)
    {
        // An open story takes the digits for its answers.
        if (eventPanel is { } story && story.pressKey(n)) return;
        if (rewardNode is not { ActiveInHierarchy: true } panel)
        {
            press(Widget.Find(BuildingSlotPath + n));
            return;
        }
        if (panel.Find("card") is { ActiveSelf: true }) press(panel.Find(WidgetPath.RewardCard(n)));
        else if (panel.Find("equip") is { ActiveSelf: true }) press(panel.Find(WidgetPath.RewardEquipButton(n)));
        else if (panel.Find("bless") is { ActiveSelf: true }) press(panel.Find(WidgetPath.BlessSlot(n)));
    }

    /// <summary>Clicks the button when a tap at its centre would reach it.</summary>
    private static void press(Widget? w)
    {
        if (w is not { Button: { Interactable: true } button }) return;
        // Under the tutorial's overlay only the lit element answers its key (through the highlight).
        if (Tools.tools.guideTakesKey(w)) return;
        if (reachable(w)) button.Click();
    }

    /// <summary>The widget is shown and a tap at its centre would reach it.</summary>
    private static bool reachable(Widget w)
    {
        if (!w.ActiveInHierarchy) return false;
        var hit = Engine.Input.HitTest(w.WorldCenter);
        return hit != null && (ReferenceEquals(hit, w) || hit.IsDescendantOf(w));
    }
}
