namespace TwelveTerms;

/// <summary>
/// What a side does in a turn (its use state), and equally a card's type: the three actions of the
/// game's rock-paper-scissors.
/// </summary>
public static class FightAction
{
    /// <summary>No action chosen yet this turn.</summary>
    public const int None = -1;
    /// <summary>Attack: throw a blast at the other side.</summary>
    public const int Blast = 0;
    /// <summary>Defend: raise armour.</summary>
    public const int Block = 1;
    /// <summary>Gather qi.</summary>
    public const int Charge = 2;
}
