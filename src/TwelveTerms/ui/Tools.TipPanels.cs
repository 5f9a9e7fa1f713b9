using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The front end's three floating tip panels (equipment, cards, buffs and other icons), shared by every
// view that explains itself on a long press.
public partial class Tools
{
    /// <summary>The front end, the behaviour of the child "startGame"; null before it exists.</summary>
    public startGame? front => Widget.Find("startGame")?.GetBehaviour<startGame>();

    /// <summary>
    /// Gives the front end the tip panels it lacks, from the templates "equipTips", "cardTips" and
    /// "buffTips", hidden, on top of its screens.
    /// </summary>
    public void ensureTipPanels(startGame sg)
    {
        sg.equipTips ??= placeTipPanel(sg, "equipTips");
        sg.cardTips ??= placeTipPanel(sg, "cardTips");
        sg.buffTips ??= placeTipPanel(sg, "buffTips");
    }

    private Widget placeTipPanel(startGame sg, string name)
    {
        var panel = setAObject(name, sg.Widget, Vector2.Zero);
        panel.Name = name;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Hides the front end's three floating tip panels.</summary>
    public void hideTipPanels()
    {
        if (front is not { } sg) return;
        sg.equipTips?.SetActive(false);
        sg.cardTips?.SetActive(false);
        sg.buffTips?.SetActive(false);
    }
}
