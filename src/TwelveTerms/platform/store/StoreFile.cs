using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace TwelveTerms.Platform;

/// <summary>
/// The sealed form of a store file:
/// magic "TTS1" | PBKDF2 rounds (int32 LE) | salt (16) | key check (16) | nonce (12) | tag (16) | ciphertext.
/// The header up to the nonce is authenticated with the ciphertext. The key check tells a wrong
/// password (check differs) from a damaged file (check matches, tag fails), so a wrong password never
/// makes the game move a good file aside.
/// </summary>
internal static class StoreFile
{
    private static readonly byte[] Magic = "TTS1"u8.ToArray();
    private const int SaltSize = 16, CheckSize = 16, NonceSize = 12, TagSize = 16, KeySize = 32;
    private const int HeaderSize = 4 + 4 + SaltSize + CheckSize + NonceSize;
    private const int MaxIterations = 10_000_000;
    private static readonly byte[] CheckLabel = "twelve-terms store key check"u8.ToArray();

    public enum Outcome { Opened, WrongKey, Damaged }

    /// <summary>A derived key together with what produced it.</summary>
    public sealed record Key(byte[] Salt, int Iterations, byte[] Bytes)
    {
        public byte[] Check => HMACSHA256.HashData(Bytes, CheckLabel)[..CheckSize];
    }

    public static Key NewKey(StoreSettings settings) => Derive(settings.Password, RandomNumberGenerator.GetBytes(SaltSize), settings.Iterations);

    public static Key Derive(string password, byte[] salt, int iterations) =>
        new(salt, iterations, Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, KeySize));

    /// <summary>The salt and rounds in a store file's header; null when there is no such file or it is not one.</summary>
    public static (byte[] Salt, int Iterations)? ReadKeyHeader(string path)
    {
        var head = new byte[8 + SaltSize];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!head.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        var iterations = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4));
        return iterations is < 1 or > MaxIterations ? null : (head[8..], iterations);
    }

    public static byte[] Seal(Key key, byte[] plain)
    {
        var file = new byte[HeaderSize + TagSize + plain.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), key.Iterations);
        key.Salt.CopyTo(file, 8);
        key.Check.CopyTo(file, 8 + SaltSize);
        var nonce = file.AsSpan(8 + SaltSize + CheckSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key.Bytes, TagSize);
        aes.Encrypt(nonce, plain, file.AsSpan(HeaderSize + TagSize), file.AsSpan(HeaderSize, TagSize), file.AsSpan(0, HeaderSize));
        return file;
    }

    /// <summary>
    /// Opens a sealed file. <paramref name="knownKey"/> is reused when its salt and rounds match the
    /// header (PBKDF2 is slow on purpose); otherwise the key is derived from the password.
    /// </summary>
    public static Outcome Open(byte[] file, string password, Key? knownKey, out byte[] plain, out Key? key, out string problem)
    {
        plain = [];
        key = null;
        if (file.Length < HeaderSize + TagSize || !file.AsSpan(0, 4).SequenceEqual(Magic))
        {
            problem = file.Length < HeaderSize + TagSize ? $"too short ({file.Length} bytes)" : "not a store file (bad header)";
            return Outcome.Damaged;
        }
        var iterations = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        if (iterations is < 1 or > MaxIterations)
        {
            problem = "damaged header (key rounds)";
            return Outcome.Damaged;
        }
        var salt = file.AsSpan(8, SaltSize).ToArray();
        key = knownKey is not null && knownKey.Iterations == iterations && knownKey.Salt.AsSpan().SequenceEqual(salt)
            ? knownKey
            : StoreKeys.Derive(password, salt, iterations);
        if (!CryptographicOperations.FixedTimeEquals(key.Check, file.AsSpan(8 + SaltSize, CheckSize)))
        {
            problem = "the password does not match";
            return Outcome.WrongKey;
        }
        var nonce = file.AsSpan(8 + SaltSize + CheckSize, NonceSize);
        plain = new byte[file.Length - HeaderSize - TagSize];
        try
        {
            using var aes = new AesGcm(key.Bytes, TagSize);
            aes.Decrypt(nonce, file.AsSpan(HeaderSize + TagSize), file.AsSpan(HeaderSize, TagSize), plain, file.AsSpan(0, HeaderSize));
        }
        catch (AuthenticationTagMismatchException)
        {
            problem = "its contents fail authentication (damaged or truncated)";
            return Outcome.Damaged;
        }
        problem = "";
        return Outcome.Opened;
    }
}
