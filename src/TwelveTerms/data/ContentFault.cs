namespace TwelveTerms;

/// <summary>
/// One fault of the supplied data: the table file, the record key, the field and what is wrong.
/// <see cref="Check"/> names the rule that found it.
/// </summary>
public sealed record ContentFault(string File, string Key, string Field, string Problem, string Check = "")
{
    public override string ToString()
    {
        var where = File;
        if (Key.Length > 0) where += $", key \"{Key}\"";
        if (Field.Length > 0) where += $", field \"{Field}\"";
        return $"{where}: {Problem}";
    }
}
