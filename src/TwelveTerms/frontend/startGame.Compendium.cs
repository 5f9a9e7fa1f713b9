using System.Numerics;

namespace TwelveTerms;

// The title's compendium button: the panel over the title screen.
public partial class startGame
{
    /// <summary>Opens the compendium on everyone's cards.</summary>
    public compendiumPanel openCompendium()
    {
        tools.playAudio(SoundName.Click, false, 1);
        var panel = tools.setAObject(compendiumPanel.Template, Widget, Vector2.Zero);
        var compendium = panel.AddBehaviour<compendiumPanel>();
        compendium.open(this);
        return compendium;
    }
}
