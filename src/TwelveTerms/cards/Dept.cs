namespace TwelveTerms;

/// <summary>The card departments the rules name (a card's <c>dept</c>); other departments are plain.</summary>
public static class Dept
{
    /// <summary>Mastery cards: playing one raises that card's mastery.</summary>
    public const int Mastery = 1000;
    /// <summary>Taught cards: they can be taught, and taught ones play better.</summary>
    public const int Taught = 2000;
    /// <summary>Resonance cards: queued together they run their extra tables.</summary>
    public const int Resonance = 3000;
}
