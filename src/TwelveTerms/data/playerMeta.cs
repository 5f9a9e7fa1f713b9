namespace TwelveTerms;

/// <summary>A playable character of table "config/player", key = character id (-1, 0, 1, 2).</summary>
public sealed class playerMeta
{
    public int id;
    public bool male;
    public int special1;
    public int special2;
    public int startEquip;
    public List<int>? startCard;
}
