namespace TwelveTerms;

/// <summary>The global lists of table "config/const"; only the record under key 0 is read.</summary>
public sealed class constMeta
{
    public List<int>? buff;
    public List<int>? debuff;
    public List<int>? showBuff;
    public List<int>? baseCard;
    public List<int[]>? professionCard;
    public List<int>? baseEquip;
    public List<int[]>? professionEquip;
    public List<int>? startRandomBless;
    public List<string>? voicePool;
}
