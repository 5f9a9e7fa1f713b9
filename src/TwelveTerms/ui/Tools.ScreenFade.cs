using System.Collections;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The fade through black between screens.
public partial class Tools
{
    /// <summary>Run by the screen fade when the screen is fully black.</summary>
    public delegate void DelegateDone();

    /// <summary>Fades to black over 0.5 s, runs <paramref name="callback"/>, fades back; 1.5 s in all.</summary>
    public void loadBlack(DelegateDone? callback) => StartCoroutine(fadeThroughBlack(callback));

    private IEnumerator fadeThroughBlack(DelegateDone? callback)
    {
        hideTipPanels();
        if (black is { } b)
        {
            b.SetActive(true);
            b.SetAsLastSibling();
            b.DoFade(1f, 0.5f);
        }
        yield return new WaitSeconds(0.5f);
        // Routines run before tweens in a frame: make sure the screen is fully black for the callback.
        if (black is { } full) full.Opacity = 1f;
        callback?.Invoke();
        yield return new WaitSeconds(0.5f);
        // Nothing to release by hand: widgets that were destroyed are gone with their frame.
        black?.DoFade(0f, 0.5f);
        yield return new WaitSeconds(0.5f);
        black?.SetActive(false);
    }
}
