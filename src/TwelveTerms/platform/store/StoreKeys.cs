using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace TwelveTerms.Platform;

/// <summary>
/// Store keys derived ahead on a worker (PBKDF2 takes tens of milliseconds on purpose), so that
/// opening a store during start-up does not wait for its key: <see cref="Prepare"/> reads a file's
/// header and starts deriving its key, or a new key for a file not there yet; the next derivation
/// of the same key, or the next new key, takes it. Each prepared key is taken once.
/// </summary>
internal static class StoreKeys
{
    private static readonly ConcurrentDictionary<(string Password, string Salt, int Iterations), Task<StoreFile.Key>> Ahead = new();
    private static readonly ConcurrentDictionary<(string Password, int Iterations), Task<StoreFile.Key>> NewAhead = new();

    public static void Prepare(string path, StoreSettings settings)
    {
        if (StoreFile.ReadKeyHeader(path) is var (salt, iterations))
            Ahead.TryAdd((settings.Password, Convert.ToHexString(salt), iterations), Task.Run(() => StoreFile.Derive(settings.Password, salt, iterations)));
        else
            NewAhead.TryAdd((settings.Password, settings.Iterations), Task.Run(() => StoreFile.NewKey(settings)));
    }

    /// <summary>The key of this password, salt and rounds: prepared ahead, or derived now.</summary>
    public static StoreFile.Key Derive(string password, byte[] salt, int iterations) =>
        Ahead.TryRemove((password, Convert.ToHexString(salt), iterations), out var ready)
            ? ready.GetAwaiter().GetResult()
            : StoreFile.Derive(password, salt, iterations);

    /// <summary>A key with a fresh salt: prepared ahead, or made now.</summary>
    public static StoreFile.Key New(StoreSettings settings) =>
        NewAhead.TryRemove((settings.Password, settings.Iterations), out var ready)
            ? ready.GetAwaiter().GetResult()
            : StoreFile.NewKey(settings);
}
