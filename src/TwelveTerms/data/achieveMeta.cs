namespace TwelveTerms;

/// <summary>An achievement of table "config/achieve", key = achievement id (0 to N-1).</summary>
public sealed class achieveMeta
{
    public int id;
    /// <summary>[check code, parameter 1, parameter 2].</summary>
    public List<int>? effect;
}
