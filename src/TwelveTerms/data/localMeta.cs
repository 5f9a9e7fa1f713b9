namespace TwelveTerms;

/// <summary>A text of table "config/local", key = text key, one column per language.</summary>
public sealed class localMeta
{
    public string? key;
    public string? sch;
    public string? tch;
    public string? en;
    public string? jp;
}
