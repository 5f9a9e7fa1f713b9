namespace TwelveTerms;

/// <summary>A card of table "config/card", key = card id. Absent lists stay null.</summary>
public sealed class cardMeta
{
    public int id;
    public int unlock;
    public int quality;
    public List<int>? costBase;
    public int type;
    public int dept;
    public List<int>? data;
    public List<int[]>? effect;
    public List<int[]>? extraEffect;
    public List<int[]>? extraEffect2;
    public List<int[]>? tipsType;
}
