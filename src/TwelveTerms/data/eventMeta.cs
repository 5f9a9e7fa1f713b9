namespace TwelveTerms;

/// <summary>An event of table "config/event", key = event id (0 to N-1).</summary>
public sealed class eventMeta
{
    public int id;
    /// <summary>One row per answer: [price kind, amount].</summary>
    public List<int[]>? cost;
    /// <summary>Per answer, the effect rows applied when it is taken.</summary>
    public List<List<int[]>>? answerEffect;
}
