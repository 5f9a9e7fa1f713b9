using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The battle's widgets: binding the view fields to the template's children, texts and notices.
public partial class mainGame
{
    private bool viewsBound;

    public override void Awake() => bindViews();

    /// <summary>Finds the views of the template by their child paths (once).</summary>
    public void bindViews()
    {
        // Without a Widget the flag stays unset, so a later call can still bind. Once set, it
        // keeps a repeated call from adding the button listeners a second time.
        if (viewsBound || Widget == null) return;
        viewsBound = true;
        cuanButton = Widget.Find("cards/static/cuan");
        bloodBar[0] = Widget.Find("selfBlood/fill");
        bloodBar[1] = Widget.Find("enemyBlood/fill");
        bloodText[0] = Widget.Find("selfBlood/text");
        bloodText[1] = Widget.Find("enemyBlood/text");
        cardListButton = Widget.Find("cardListButton");
        backButton = Widget.Find("backButton");
        pkButton = Widget.Find("pkButton");
        enemyThinkNode = Widget.Find("enemyThink");
        stage = Widget.Find("stage");
        selfNode = Widget.Find("stage/selfNode");
        enemyNode = Widget.Find("stage/enemyNode");
        armorNode[0] = Widget.Find("stage/selfArmor");
        armorNode[1] = Widget.Find("stage/enemyArmor");
        armorText[0] = Widget.Find("stage/selfArmor/num");
        armorText[1] = Widget.Find("stage/enemyArmor/num");
        selfBuffParent = Widget.Find("selfBuff");
        enemyBuffParent = Widget.Find("enemyBuff");
        selfEquipParents = Widget.Find(WidgetPath.SelfEquip);
        enemyEquipParents = Widget.Find("enemyEquip");
        // Four labels, matching the steps 0 to 3 that changeStage cycles through.
        for (int i = 0; i < 4; i++) stageText[i] = Widget.Find("stages/stage" + i);
        for (int i = 0; i < 5; i++)
        {
            // The field holds the inner light, not its socket: renewQiLights colours the light but
            // shows or hides its parent. Five sockets match QiLimit.
            selfQiLight[i] = Widget.Find("selfQi/qi" + i + "/light");
            enemyQiLight[i] = Widget.Find("enemyQi/qi" + i + "/light");
        }
        for (int i = 0; i < 8; i++)
        {
            selfBuffNode[i] = Widget.Find("selfBuff/buff" + i);
            enemyBuffNode[i] = Widget.Find("enemyBuff/buff" + i);
        }
        for (int k = 0; k < 4; k++)
        {
            handNode[k] = Widget.Find("cards/hand" + k);
            // Reuses a card behaviour already on the view and adds one otherwise. If the view is
            // missing, handPack keeps whatever it held in that slot.
            if (handNode[k] is Widget view) handPack[k] = view.GetBehaviour<card>() ?? view.AddBehaviour<card>();
        }
        for (int k = 0; k < 3; k++)
        {
            selfGameEquipIcon[k] = Widget.Find("selfEquip/icon" + k + "/equipIcon");
            enemyGameEquipIcon[k] = Widget.Find("enemyEquip/icon" + k + "/equipIcon");
            // Equipment icons start hidden.
            selfGameEquipIcon[k]?.SetActive(false);
            enemyGameEquipIcon[k]?.SetActive(false);
        }
        wireButtons();
    }

    private void wireButtons()
    {
        // The gather button passes -1 where a hand card would pass its slot number.
        cuanButton?.Button?.AddPersistentListener(() => useACard(-1));
        pkButton?.Button?.AddPersistentListener(pkTurn);
        cardListButton?.Button?.AddPersistentListener(battleShowCard);
        backButton?.Button?.AddPersistentListener(backToStart);
    }

    /// <summary>The localised text of a key.</summary>
    public string text(string key) => tools.getLocalString(key, null, null);

    /// <summary>
    /// Looks the path up again at each call; an absent root or child ends in setLabel, which
    /// ignores null.
    /// </summary>
    public void setText(string path, string value) => setLabel(Widget?.Find(path), value);

    public static void setLabel(Widget? w, string value)
    {
        if (w?.Label is Label label) label.Text = value;
    }

    /// <summary>A text made from the text table: written now and again when the language changes.</summary>
    public void setText(string path, Func<string> text) => setLabel(Widget?.Find(path), text);

    public static void setLabel(Widget? w, Func<string> text)
    {
        if (w?.Label != null) Tools.setLocalText(w, "", text);
    }

    /// <summary>The small notice of a refused action.</summary>
    public void notice(string key) => tools.showNotice(key);

    /// <summary>Reports an achievement check to the front end, when there is one.</summary>
    public void reportAchieve(int checkId, List<int> factor) => sg?.startG?.checkAchieve(checkId, factor);

    /// <summary>The look of a button that takes no taps: greyed and faded.</summary>
    public static readonly Color NotLive = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Whether <paramref name="button"/> takes taps, and looks so.</summary>
    private static void setLive(Widget? button, bool live)
    {
        if (button == null) return;
        if (button.Button is { } b) b.Interactable = live;
        if (button.Image is { } image) image.Color = live ? Color.White : NotLive;
    }
}
