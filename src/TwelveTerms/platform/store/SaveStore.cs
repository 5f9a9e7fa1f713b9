using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TwelveTerms.Platform;

/// <summary>
/// The encrypted key-value store: typed values by key in one file. A write is on disk when it
/// returns (temporary file, flushed, renamed over the old one; the previous generation is kept as
/// "NAME.bak"). A batch commits several writes as one. A file that cannot be read is moved aside,
/// never overwritten, and the backup is used when it is sound; <see cref="Faults"/> says what happened
/// so the game can show it.
/// </summary>
public sealed class SaveStore
{
    private readonly StoreSettings _settings;
    private readonly ILog _log;
    private readonly List<string> _faults = new();
    private Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    // The key of the file read, or a new one (fresh salt) made at the first write when none was read:
    // deriving a key is the slow part of opening, so a key that reading replaces is never made.
    private StoreFile.Key? _key;
    private StoreBatch? _batch;

    private SaveStore(string path, StoreSettings settings, ILog log)
    {
        FilePath = path;
        _settings = settings;
        _log = log;
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";
    private string BackupTempPath => FilePath + ".bak.tmp";

    /// <summary>What went wrong while opening (empty when the file was sound). Each is also logged.</summary>
    public IReadOnlyList<string> Faults => _faults;
    public bool HasFault => _faults.Count > 0;

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Opens (or starts) the store at <paramref name="path"/>. Throws <see cref="StoreWrongPasswordException"/>
    /// when the password opens neither the file nor its backup; nothing is moved in that case.
    /// </summary>
    public static SaveStore Open(string path, StoreSettings settings, ILog log)
    {
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"cannot create the store's directory '{Path.GetDirectoryName(path)}': {e.Message}", e);
        }
        var store = new SaveStore(path, settings, log);
        store.Load();
        return store;
    }

    /// <summary>
    /// Starts deriving, on a worker, the key that opening (or first writing) the store at
    /// <paramref name="path"/> will need, so that <see cref="Open"/> later does not wait for it.
    /// </summary>
    public static void Prepare(string path, StoreSettings settings) => StoreKeys.Prepare(Path.GetFullPath(path), settings);

    // ---------------------------------------------------------------- reading

    public bool HasKey(string key) => Current.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>; throws naming the key when it is missing or of another type.</summary>
    public T Read<T>(string key)
    {
        var tag = StoreValue.TagOf(typeof(T));
        if (!Current.TryGetValue(key, out var entry))
            throw new StoreException($"the store has no key '{key}'");
        if (entry.Tag != tag)
            throw new StoreException($"the store keeps '{key}' as {entry.Tag}, not as {tag}");
        return (T)StoreValue.Copy(entry.Value);
    }

    public T Read<T>(string key, T defaultValue) => HasKey(key) ? Read<T>(key) : defaultValue;

    // ---------------------------------------------------------------- writing

    /// <summary>Writes one value; on disk when this returns (or at the batch's commit inside a batch).</summary>
    public void Write<T>(string key, T value) where T : notnull
    {
        var entry = new StoreEntry(StoreValue.TagOf(typeof(T)), StoreValue.Copy(value));
        if (_batch is not null)
        {
            _batch.Staged[key] = entry;
            return;
        }
        var next = new Dictionary<string, StoreEntry>(_entries, StringComparer.Ordinal) { [key] = entry };
        Commit(next);
    }

    public void DeleteKey(string key)
    {
        if (_batch is not null)
        {
            _batch.Staged[key] = null;
            return;
        }
        if (!_entries.ContainsKey(key)) return;
        var next = new Dictionary<string, StoreEntry>(_entries, StringComparer.Ordinal);
        next.Remove(key);
        Commit(next);
    }

    /// <summary>
    /// Starts a batch: writes until <see cref="StoreBatch.Commit"/> go to disk together, as one
    /// generation; a batch disposed without commit changes nothing. Reads inside see the batch's values.
    /// </summary>
    public StoreBatch BeginBatch()
    {
        if (_batch is not null) throw new StoreException("a store batch is already open");
        _batch = new StoreBatch(this);
        return _batch;
    }

    internal void EndBatch(StoreBatch batch, bool commit)
    {
        if (!ReferenceEquals(batch, _batch)) return;
        _batch = null;
        if (!commit || batch.Staged.Count == 0) return;
        Commit(Apply(_entries, batch.Staged));
    }

    private Dictionary<string, StoreEntry> Current => _batch is null ? _entries : Apply(_entries, _batch.Staged);

    private static Dictionary<string, StoreEntry> Apply(Dictionary<string, StoreEntry> baseEntries, Dictionary<string, StoreEntry?> staged)
    {
        var result = new Dictionary<string, StoreEntry>(baseEntries, StringComparer.Ordinal);
        foreach (var (key, value) in staged)
        {
            if (value is { } e) result[key] = e;
            else result.Remove(key);
        }
        return result;
    }

    /// <summary>Puts a whole generation on disk; memory changes only once the disk has it.</summary>
    private void Commit(Dictionary<string, StoreEntry> next)
    {
        var sealedFile = StoreFile.Seal(_key ??= StoreKeys.New(_settings), Serialise(next));
        try
        {
            WriteFlushed(TempPath, sealedFile);
            if (File.Exists(FilePath))
            {
                // The backup is a copy, not a rename, so there is never a moment without the main file.
                File.Copy(FilePath, BackupTempPath, overwrite: true);
                FlushExisting(BackupTempPath);
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            // The renames are only durable once the directory's entries are on disk too.
            DirectorySync.Flush(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only directory: the old generation stays the truth; what was half
            // written is removed so it takes no space it cannot spare.
            TryDelete(TempPath);
            TryDelete(BackupTempPath);
            throw new StoreException($"could not write the store '{FilePath}': {e.Message}", e);
        }
        _entries = next;
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void FlushExisting(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        fs.Flush(flushToDisk: true);
    }

    // ---------------------------------------------------------------- opening and recovery

    private void Load()
    {
        foreach (var leftover in new[] { TempPath, BackupTempPath })
        {
            if (!File.Exists(leftover)) continue;
            // A write that never returned: its data was never acknowledged, the main file is the truth.
            _log.Info($"store: removing an unfinished write '{Path.GetFileName(leftover)}'");
            TryDelete(leftover);
        }

        var main = TryRead(FilePath);
        if (main.Outcome == StoreFile.Outcome.Opened)
        {
            Adopt(main);
            return;
        }
        var backup = TryRead(BackupPath);
        if (main.Missing)
        {
            if (backup.Missing) return; // a new store
            if (backup.Outcome == StoreFile.Outcome.WrongKey) throw new StoreWrongPasswordException(BackupPath);
            if (backup.Outcome == StoreFile.Outcome.Opened)
            {
                Report($"the store file '{FilePath}' is missing; restored the previous generation from '{BackupPath}'");
                AdoptAndPersist(backup);
                return;
            }
            var asideBackup = MoveAside(BackupPath);
            Report($"the store file '{FilePath}' is missing and its backup is unreadable ({backup.Problem}); the backup was moved to '{asideBackup}' and the store starts empty");
            return;
        }
        if (main.Outcome == StoreFile.Outcome.WrongKey && backup.Outcome != StoreFile.Outcome.Opened)
            throw new StoreWrongPasswordException(FilePath);

        // The password is right (or unknown) and the main file is damaged.
        var aside = MoveAside(FilePath);
        if (backup.Outcome == StoreFile.Outcome.Opened)
        {
            Report($"the store file was unreadable ({main.Problem}); it was moved to '{aside}' and the previous generation was restored from '{BackupPath}'");
            AdoptAndPersist(backup);
            return;
        }
        if (backup.Outcome == StoreFile.Outcome.WrongKey) throw new StoreWrongPasswordException(BackupPath);
        var backupAside = backup.Missing ? null : MoveAside(BackupPath);
        Report(backupAside is null
            ? $"the store file was unreadable ({main.Problem}); it was moved to '{aside}'; there is no backup, so the store starts empty"
            : $"the store file was unreadable ({main.Problem}) and so was its backup ({backup.Problem}); they were moved to '{aside}' and '{backupAside}' and the store starts empty");
    }

    private sealed record ReadResult(bool Missing, StoreFile.Outcome Outcome, string Problem, Dictionary<string, StoreEntry>? Entries, StoreFile.Key? Key);

    private ReadResult TryRead(string path)
    {
        if (Directory.Exists(path)) return new ReadResult(false, StoreFile.Outcome.Damaged, "it is a directory, not a file", null, null);
        if (!File.Exists(path)) return new ReadResult(true, StoreFile.Outcome.Damaged, "missing", null, null);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(false, StoreFile.Outcome.Damaged, $"cannot be read: {e.Message}", null, null);
        }
        var outcome = StoreFile.Open(bytes, _settings.Password, null, out var plain, out var key, out var problem);
        if (outcome != StoreFile.Outcome.Opened) return new ReadResult(false, outcome, problem, null, null);
        try
        {
            return new ReadResult(false, outcome, "", Deserialise(plain), key);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return new ReadResult(false, StoreFile.Outcome.Damaged, $"its contents do not parse: {e.Message}", null, null);
        }
    }

    private void Adopt(ReadResult result)
    {
        _entries = result.Entries!;
        _key = result.Key!;
    }

    private void AdoptAndPersist(ReadResult result)
    {
        Adopt(result);
        Commit(_entries);
    }

    /// <summary>Keeps an unreadable file (or a directory in its place) under a new name; never deletes it.</summary>
    private string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing may be written over a file that could not be kept aside: stop here, clearly.
            var message = $"the store file '{path}' is unreadable and cannot be moved aside ({e.Message}); nothing was changed";
            _log.Error("store: " + message);
            throw new StoreException(message, e);
        }
        return target;
    }

    private void Report(string message)
    {
        _faults.Add(message);
        _log.Error("store: " + message);
    }

    // ---------------------------------------------------------------- contents

    private static byte[] Serialise(Dictionary<string, StoreEntry> entries)
    {
        var obj = new JsonObject();
        foreach (var (key, entry) in entries)
            obj[key] = new JsonObject { ["t"] = entry.Tag, ["v"] = StoreValue.ToJson(entry.Tag, entry.Value) };
        var root = new JsonObject { ["format"] = 1, ["entries"] = obj };
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static Dictionary<string, StoreEntry> Deserialise(byte[] plain)
    {
        var root = JsonNode.Parse(plain) as JsonObject ?? throw new JsonException("the contents are not an object");
        var entries = root["entries"] as JsonObject ?? throw new JsonException("no \"entries\" object");
        var result = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        foreach (var (key, node) in entries)
        {
            var tag = node?["t"]?.GetValue<string>() ?? throw new JsonException($"key '{key}' has no type");
            if (!StoreValue.IsKnownTag(tag)) throw new JsonException($"key '{key}' has the unknown type '{tag}'");
            var value = node["v"] ?? throw new JsonException($"key '{key}' has no value");
            result[key] = new StoreEntry(tag, StoreValue.FromJson(tag, value));
        }
        return result;
    }
}
