using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The floating tip panels (equipment, cards, buffs and other icons) shared by every view that explains
// itself on a long press. They belong to the front end; until it has them (a fight tried on its own,
// before the title screens exist) the shared services object keeps its own from the same templates.
public partial class Tools
{
    /// <summary>The names of the three panels, which are also their template names.</summary>
    public static readonly string[] tipPanelNames = [WidgetPath.EquipTips, WidgetPath.CardTips, WidgetPath.BuffTips];

    /// <summary>The front end, the behaviour of the child "startGame"; null before it exists.</summary>
    public startGame? front => Widget.Find(WidgetPath.StartGame)?.GetBehaviour<startGame>();

    /// <summary>
    /// The tip panel <paramref name="name"/>: <paramref name="owned"/> when its owner has one, else the
    /// shared one under this object, made hidden from the template on first use.
    /// </summary>
    public Widget tipPanel(string name, Widget? owned)
    {
        if (owned is { IsDestroyed: false }) return owned;
        var own = Widget.Find(name);
        if (own is not null) return own;
        own = setAObject(name, Widget, Vector2.Zero);
        own.Name = name;
        own.SetActive(false);
        return own;
    }

    /// <summary>Hides every tip panel: the front end's and the shared ones.</summary>
    public void hideTipPanels()
    {
        if (front is { } sg)
        {
            sg.equipTips?.SetActive(false);
            sg.cardTips?.SetActive(false);
            sg.buffTips?.SetActive(false);
        }
        foreach (var name in tipPanelNames) Widget.Find(name)?.SetActive(false);
    }
}
