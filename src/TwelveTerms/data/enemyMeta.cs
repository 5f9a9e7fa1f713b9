namespace TwelveTerms;

/// <summary>An opponent of table "config/enemy", key = enemy id.</summary>
public sealed class enemyMeta
{
    public int id;
    public bool male;
    public string? face;
    public string? wear;
    public List<int>? equipSet;
}
