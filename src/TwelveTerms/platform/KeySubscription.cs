namespace TwelveTerms.Platform;

/// <summary>
/// A key listener for the life of a screen: joins its layer when made, leaves the same engine when
/// disposed (a screen disposes it when its widget is destroyed). The handler returns true when it took the key.
/// </summary>
public sealed class KeySubscription : IDisposable
{
    private IDisposable? _listening;

    public KeySubscription(Engine engine, KeyLayer layer, Func<KeyCode, bool> handler) =>
        _listening = engine.Input.ListenKeys(layer, handler);

    public void Dispose()
    {
        _listening?.Dispose();
        _listening = null;
    }
}
