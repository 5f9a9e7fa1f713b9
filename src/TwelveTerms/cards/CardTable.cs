namespace TwelveTerms;

/// <summary>The three effect tables of a card (the <c>extra</c> argument of the rules that run or search rows).</summary>
public static class CardTable
{
    /// <summary><c>effect</c>: run when the card is played.</summary>
    public const int Main = 0;
    /// <summary><c>extraEffect</c>: run by the main table's repeat and condition codes.</summary>
    public const int Extra = 1;
    /// <summary><c>extraEffect2</c>: run when the card's blast lands, or by the marker code.</summary>
    public const int Third = 2;
}
