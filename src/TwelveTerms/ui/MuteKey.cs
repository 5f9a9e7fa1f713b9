using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>M turns all sound off and on again, on every screen (not while a text is being typed).</summary>
public static class MuteKey
{
    public static void Install(Engine engine, Tools tools)
    {
        engine.Input.ListenKeys(KeyLayer.Global, key =>
        {
            if (key != KeyCode.M || engine.Input.Focused != null || tools.front is not { } front) return false;
            front.toggleMute();
            return true;
        });
    }
}
