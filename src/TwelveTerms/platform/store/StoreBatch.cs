namespace TwelveTerms.Platform;

/// <summary>
/// Writes made through the store while this batch is open; <see cref="Commit"/> puts them on disk as
/// one generation. Disposing without committing throws them away.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private readonly SaveStore _store;
    private bool _ended;

    internal StoreBatch(SaveStore store) => _store = store;

    /// <summary>Key → staged entry, or null for a staged delete.</summary>
    internal Dictionary<string, StoreEntry?> Staged { get; } = new(StringComparer.Ordinal);

    public void Commit()
    {
        if (_ended) throw new StoreException("this store batch has already ended");
        _ended = true;
        _store.EndBatch(this, commit: true);
    }

    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        _store.EndBatch(this, commit: false);
    }
}
