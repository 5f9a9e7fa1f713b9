using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys in a fight: 1 to 4 tap the hand slots, G the gather button, Space or Enter the fight button,
// Tab the draw-pile viewer.
public partial class mainGame
{
    private Action<KeyCode>? keyHandler;

    /// <summary>The open draw-pile viewer, if any.</summary>
    private Widget? cardViewer;

    public override void Start()
    {
        keyHandler = onKey;
        Engine.Input.OnKey += keyHandler;
    }

    public override void OnDestroy()
    {
        if (keyHandler != null && Engine.Current is Engine e) e.Input.OnKey -= keyHandler;
        keyHandler = null;
    }

    /// <summary>Something covers the fight: the message panel, a prompt (the viewer is handled by Tab).</summary>
    private bool covered
    {
        get
        {
            foreach (var c in Widget.Children)
                if (c.ActiveInHierarchy && !ownChildren.Contains(c.Name) && !ReferenceEquals(c, cardViewer)) return true;
            return false;
        }
    }

    private static readonly HashSet<string> ownChildren = new()
    {
        "background", "board", "turnMessage", "stages", "enemyName", "enemyAtkDef", "enemyBlood", "enemyQi",
        "enemyEquip", "enemyBuff", "enemyThink", "stage", "selfName", "selfBlood", "selfQi", "selfEquip",
        "selfBuff", "cards", "pkButton", "cardListButton", "backButton",
    };

    private void onKey(KeyCode key)
    {
        if (Widget == null || Widget.IsDestroyed || !Widget.ActiveInHierarchy) return;
        if (key == KeyCode.Tab)
        {
            if (cardViewer != null && !cardViewer.IsDestroyed) { cardViewer.Destroy(); cardViewer = null; }
            else if (!covered) press(cardListButton);
            return;
        }
        if (covered || cardViewer is { IsDestroyed: false }) return;
        switch (key)
        {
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
        handPack[k].dofunction();
    }

    private static void press(Widget? w)
    {
        if (w == null || !w.ActiveInHierarchy || w.Button is not Button b || !b.Interactable) return;
        b.Click();
    }
}
