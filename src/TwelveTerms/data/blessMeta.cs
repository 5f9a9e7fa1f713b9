namespace TwelveTerms;

/// <summary>A blessing of table "config/bless", key = blessing id (0 to N-1).</summary>
public sealed class blessMeta
{
    public int id;
    /// <summary>[blessing code, amount].</summary>
    public List<int>? effect;
}
