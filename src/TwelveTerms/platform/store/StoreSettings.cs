namespace TwelveTerms.Platform;

/// <summary>
/// How a store file is protected: AES-GCM with a key derived from <see cref="Password"/> by PBKDF2
/// (SHA-256) and a random salt kept in the file's header.
/// </summary>
public sealed record StoreSettings(string Password)
{
    /// <summary>PBKDF2 rounds for a new file; an existing file keeps the count written in its header.</summary>
    public int Iterations { get; init; } = 100_000;

    public override string ToString() => $"StoreSettings(AES-GCM, PBKDF2 {Iterations})";
}
