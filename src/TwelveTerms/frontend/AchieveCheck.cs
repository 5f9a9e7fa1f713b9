namespace TwelveTerms;

/// <summary>
/// The check codes of the achievement table (<c>achieveMeta.check</c>): what the game reports, with one
/// or two numbers, for the achievements with that code to test.
/// </summary>
public static class AchieveCheck
{
    /// <summary>A won run at the character's highest unlocked step: the character and the step.</summary>
    public const int WonAtTopStep = 0;
    /// <summary>A won run, once for each card type absent from the deck: that type.</summary>
    public const int WonWithoutType = 1;
    /// <summary>A won run whose deck holds a single card type: that type.</summary>
    public const int WonWithOneType = 2;
    /// <summary>A won run: 1 when the health is full.</summary>
    public const int WonAtFullHealth = 3;
    /// <summary>A won boss fight: 1 when the player took no damage in it.</summary>
    public const int BossUntouched = 4;
    /// <summary>Never reported: an achievement with this code is never reached.</summary>
    public const int Never = 5;
    /// <summary>A won run: the number of equipment items.</summary>
    public const int WonWithEquipment = 6;
    /// <summary>A won run: the number of cards in the deck (reached at or above).</summary>
    public const int WonWithBigDeck = 7;
    /// <summary>A won run: the number of cards in the deck (reached below).</summary>
    public const int WonWithSmallDeck = 8;
    /// <summary>A won boss fight: the turns it took.</summary>
    public const int QuickBoss = 9;
    /// <summary>A won run: 1 when the health is exactly 1.</summary>
    public const int WonAtOneHealth = 10;
    /// <summary>An attack of the player: its damage.</summary>
    public const int BigHit = 11;
    /// <summary>The player gains a beneficial buff: its count after the change.</summary>
    public const int BoonStack = 12;
    /// <summary>The enemy gains a harmful buff: its count after the change.</summary>
    public const int HarmStack = 13;
}
