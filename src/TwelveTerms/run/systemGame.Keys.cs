using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in the run view: 1 to 3 the buildings, Space or Enter "next", Tab the deck. A key presses a
// button only where a tap would reach it, so whatever covers the view (a panel, a question, the fade)
// takes the key away too.
public partial class systemGame
{
    private Action<KeyCode>? keyHandler;

    private void installKeys()
    {
        if (keyHandler != null) return;
        keyHandler = onKey;
        Engine.Input.OnKey += keyHandler;
    }

    public override void OnDestroy()
    {
        if (keyHandler != null && Engine.Current is Engine e) e.Input.OnKey -= keyHandler;
        keyHandler = null;
    }

    private void onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy) return;
        switch (key)
        {
            case KeyCode.Alpha1: press(Widget.Find(BuildingSlotPath + 0)); break;
            case KeyCode.Alpha2: press(Widget.Find(BuildingSlotPath + 1)); break;
            case KeyCode.Alpha3: press(Widget.Find(BuildingSlotPath + 2)); break;
            case KeyCode.Space:
            case KeyCode.Enter: press(nextButton); break;
            case KeyCode.Tab: press(Widget.Find("deckButton")); break;
        }
    }

    /// <summary>Clicks the button when a tap at its centre would reach it.</summary>
    private static void press(Widget? w)
    {
        if (w is not { ActiveInHierarchy: true, Button: { Interactable: true } button }) return;
        var hit = Engine.Input.HitTest(w.WorldCenter);
        if (hit == null || !(ReferenceEquals(hit, w) || hit.IsDescendantOf(w))) return;
        button.Click();
    }
}
