namespace TwelveTerms.Platform;

/// <summary>
/// Click or change listeners in two kinds: persistent ones, wired when a screen is built, and runtime
/// ones, added during play. RemoveAllListeners drops only the runtime ones. Persistent ones run first.
/// </summary>
public sealed class Listeners
{
    private readonly List<Action> _persistent = new();
    private readonly List<Action> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    public void AddPersistentListener(Action listener) => _persistent.Add(listener);
    public void AddListener(Action listener) => _runtime.Add(listener);
    public void RemoveListener(Action listener) => _runtime.Remove(listener);
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        if (_persistent.Count + _runtime.Count == 0) return;
        // A listener may add or remove listeners: call a snapshot.
        var snapshot = new Action[_persistent.Count + _runtime.Count];
        _persistent.CopyTo(snapshot, 0);
        _runtime.CopyTo(snapshot, _persistent.Count);
        foreach (var l in snapshot) Engine.Guard(l, "listener");
    }

    internal Listeners ClonePersistent()
    {
        var copy = new Listeners();
        copy._persistent.AddRange(_persistent);
        return copy;
    }
}

/// <summary>Listeners that receive a value (slider value, input text).</summary>
public sealed class Listeners<T>
{
    private readonly List<Action<T>> _persistent = new();
    private readonly List<Action<T>> _runtime = new();

    public int PersistentCount => _persistent.Count;
    public int RuntimeCount => _runtime.Count;

    public void AddPersistentListener(Action<T> listener) => _persistent.Add(listener);
    public void AddListener(Action<T> listener) => _runtime.Add(listener);
    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);
    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        if (_persistent.Count + _runtime.Count == 0) return;
        var snapshot = new Action<T>[_persistent.Count + _runtime.Count];
        _persistent.CopyTo(snapshot, 0);
        _runtime.CopyTo(snapshot, _persistent.Count);
        foreach (var l in snapshot) Engine.Guard(() => l(value), "listener");
    }

    internal Listeners<T> ClonePersistent()
    {
        var copy = new Listeners<T>();
        copy._persistent.AddRange(_persistent);
        return copy;
    }
}
