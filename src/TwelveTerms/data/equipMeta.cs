namespace TwelveTerms;

/// <summary>A piece of equipment of table "config/equip", key = equipment id.</summary>
public sealed class equipMeta
{
    public int id;
    public int unlock;
    public int bigTime;
    public List<int>? countType;
    public int time;
    public int timeCountFactor;
    public List<int[]>? effect;
    public List<int[]>? tipsType;
}
