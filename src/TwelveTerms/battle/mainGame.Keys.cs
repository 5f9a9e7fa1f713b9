using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in a fight: 1 to 4 tap the hand slots, G the gather button, Space or Enter the fight button,
// Tab the draw-pile viewer. They act only while no panel is drawn over the fight (TopPanel).
public partial class mainGame
{
    private KeySubscription? keys;

    /// <summary>The open draw-pile viewer, if any.</summary>
    private Widget? cardViewer;

    public override void Start() => keys = new KeySubscription(Engine, KeyLayer.Screen, onKey);

    public override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
    }

    /// <summary>True when the key was the fight's (even when the tutorial refused it).</summary>
    private bool onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy) return false;
        // Tab closes the draw-pile viewer when nothing covers that; every other key needs the fight uncovered.
        if (key == KeyCode.Tab && cardViewer is { IsDestroyed: false, IsDestroyPending: false } viewer)
        {
            if (TopPanel.Covers(viewer)) return false;
            TopPanel.Close(viewer);
            return true;
        }
        if (TopPanel.Covers(Widget)) return false;
        return key switch
        {
            KeyCode.Tab => press(cardListButton),
            >= KeyCode.Alpha1 and <= KeyCode.Alpha4 => tapSlot(key - KeyCode.Alpha1),
            KeyCode.G => press(cuanButton),
            KeyCode.Space or KeyCode.Enter => press(pkButton),
            _ => false,
        };
    }

    /// <summary>A key tap on a hand card runs what a finger tap would.</summary>
    private bool tapSlot(int k)
    {
        var view = handNode[k];
        if (view == null || !view.ActiveInHierarchy || handPack[k] == null) return false;
        if (tools.guideTakesKey(view)) return true;
        handPack[k].dofunction();
        return true;
    }

    private static bool press(Widget? w)
    {
        if (w == null || !w.ActiveInHierarchy || w.Button is not Button b || !b.Interactable) return false;
        if (Tools.tools.guideTakesKey(w)) return true;
        b.Click();
        return true;
    }
}
