namespace TwelveTerms;

/// <summary>A tutorial step of table "config/guide", key = step id; chains end at next = -1.</summary>
public sealed class guideMeta
{
    public int id;
    public string? attachUI;
    public List<int>? pos;
    public List<int>? size;
    public int next;
    public List<int>? talkPos;
}
