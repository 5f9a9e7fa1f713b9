namespace TwelveTerms.Platform;

/// <summary>
/// A key listener for the life of a screen: subscribed when made, unsubscribed from the same engine
/// when disposed (a screen disposes it when its widget is destroyed).
/// </summary>
public sealed class KeySubscription : IDisposable
{
    private Engine? _engine;
    private readonly Action<KeyCode> _handler;

    public KeySubscription(Engine engine, Action<KeyCode> handler)
    {
        _engine = engine;
        _handler = handler;
        engine.Input.OnKey += handler;
    }

    public void Dispose()
    {
        if (_engine != null) _engine.Input.OnKey -= _handler;
        _engine = null;
    }
}
