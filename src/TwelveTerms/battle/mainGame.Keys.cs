using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in a fight: 1 to 4 tap the hand slots, G the gather button, Space or Enter the fight button,
// Tab the draw-pile viewer. They act only while no panel is drawn over the fight (TopPanel).
public partial class mainGame
{
    private KeySubscription? keys;

    /// <summary>The open draw-pile viewer, if any.</summary>
    private Widget? cardViewer;

    public override void Start() => keys = new KeySubscription(Engine, onKey);

    public override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
    }

    private void onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy) return;
        // Tab closes the draw-pile viewer when nothing covers that; every other key needs the fight uncovered.
        if (key == KeyCode.Tab && cardViewer is { IsDestroyed: false, IsDestroyPending: false } viewer)
        {
            if (!TopPanel.Covers(viewer)) TopPanel.Close(viewer);
            return;
        }
        if (TopPanel.Covers(Widget)) return;
        switch (key)
        {
            case KeyCode.Tab: press(cardListButton); break;
            case KeyCode.Alpha1: tapSlot(0); break;
            case KeyCode.Alpha2: tapSlot(1); break;
            case KeyCode.Alpha3: tapSlot(2); break;
            case KeyCode.Alpha4: tapSlot(3); break;
            case KeyCode.G: press(cuanButton); break;
            case KeyCode.Space:
            case KeyCode.Enter: press(pkButton); break;
        }
    }

    /// <summary>A key tap on a hand card runs what a finger tap would.</summary>
    private void tapSlot(int k)
    {
        var view = handNode[k];
        if (view == null || !view.ActiveInHierarchy || handPack[k] == null) return;
        if (tools.guideTakesKey(view)) return;
        handPack[k].dofunction();
    }

    private static void press(Widget? w)
    {
        if (w == null || !w.ActiveInHierarchy || w.Button is not Button b || !b.Interactable) return;
        if (Tools.tools.guideTakesKey(w)) return;
        b.Click();
    }
}
