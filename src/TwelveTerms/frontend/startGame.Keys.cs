using TwelveTerms.Platform;

namespace TwelveTerms;

// Keys of the character screen: 1 to 4 show that pupil of the screen's order, by pressing the arrows
// as a finger would (so the last pupil's "more are coming" and the arrows' sounds stay as they are).
public partial class startGame
{
    private KeySubscription? keys;

    private void installKeys() => keys ??= new KeySubscription(Engine, KeyLayer.Screen, onKey);

    public override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
    }

    /// <summary>True when a digit showed a pupil of the character screen.</summary>
    private bool onKey(KeyCode key)
    {
        if (key is < KeyCode.Alpha1 or > KeyCode.Alpha9 || choosePlayerNode is not { ActiveInHierarchy: true } screen) return false;
        if (!ReferenceEquals(TopPanel.Find(), screen) || tools.guideTakesKey(null)) return false;
        int wanted = key - KeyCode.Alpha1;
        if (wanted >= playerOrder.Length) return false;
        // Each press moves one pupil; stop when an arrow cannot be tapped (hidden, or covered by what it opened).
        for (int i = 0; i < playerOrder.Length && playerChooseIndex != wanted; i++)
        {
            var arrow = wanted < playerChooseIndex ? choosePlayerLeftButton : choosePlayerRightButton;
            if (arrow?.Button is not { } button || !Engine.Input.TapReaches(arrow)) break;
            button.Click();
        }
        return true;
    }
}
