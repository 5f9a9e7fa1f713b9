namespace TwelveTerms.Platform;

/// <summary>A store operation that cannot go on: wrong password, an unsupported type, a failed write.</summary>
public class StoreException : Exception
{
    public StoreException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>The password does not open the store file; the file is left exactly as it was.</summary>
public sealed class StoreWrongPasswordException : StoreException
{
    public StoreWrongPasswordException(string file)
        : base($"the store password does not open '{file}' (check the password in settings.json); the file was not touched")
    {
        FilePath = file;
    }

    public string FilePath { get; }
}
