namespace TwelveTerms;

/// <summary>
/// Start-up stopped on faulty data. The message names file, key and field of the first fault;
/// <see cref="Faults"/> holds them all.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentFault> faults)
        : base(Describe(faults))
    {
        Faults = faults;
    }

    public IReadOnlyList<ContentFault> Faults { get; }

    private static string Describe(IReadOnlyList<ContentFault> faults)
    {
        if (faults.Count == 0) return "faulty game data";
        var text = $"faulty game data: {faults[0]}";
        if (faults.Count > 1) text += $" (and {faults.Count - 1} more; `dotnet run --project tools/ContentCheck -- resources` lists them all)";
        return text;
    }
}
