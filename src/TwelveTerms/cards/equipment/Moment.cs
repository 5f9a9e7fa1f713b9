namespace TwelveTerms;

/// <summary>
/// The moments of a fight at which equipment triggers: an item runs its effect rows when the moment in
/// its <c>time</c> field is raised for its side (<c>doEquipEffect</c>), and pulses at its <c>bigTime</c>.
/// </summary>
public static class Moment
{
    /// <summary>The fight starts, after both sides' equipment icons are placed (player, then enemy).</summary>
    public const int FightStart = 0;
    /// <summary>Every turn starts (player, then enemy); counted by the turn number.</summary>
    public const int TurnStart = 1;
    /// <summary>The fight is won (player, then enemy).</summary>
    public const int FightWon = 2;
    /// <summary>The side's attacking projectile reached the opponent's body; the factor is the damage dealt.</summary>
    public const int HitLanded = 3;
    /// <summary>The side made the opponent lose health, from any source.</summary>
    public const int HealthTaken = 4;
    /// <summary>The player played more than one card in one exchange.</summary>
    public const int Combo = 5;
    /// <summary>The side's armour was struck; the factor is the armour used up.</summary>
    public const int ArmourStruck = 6;
    /// <summary>The side gathered qi while the opponent attacked.</summary>
    public const int GatherUnderAttack = 7;
    /// <summary>The side attacked into a defence; what the items return is added to the attack damage.</summary>
    public const int AttackIntoDefence = 8;
    /// <summary>The side defended while the opponent gathered qi.</summary>
    public const int DefendAgainstGather = 9;
    /// <summary>The side attacked, after its attack counter went up; counted by its attacks.</summary>
    public const int Attacked = 10;
    /// <summary>The side defended, after its defence counter went up; counted by its defences.</summary>
    public const int Defended = 11;
    /// <summary>Never raised: an item with this moment never triggers.</summary>
    public const int Never = 12;
    /// <summary>The side gathered qi (after the qi was added); counted by its gatherings.</summary>
    public const int Gathered = 13;
    /// <summary>The noise gauge (<see cref="BuffId.NoiseGauge"/>) went up; raised for the enemy.</summary>
    public const int NoiseRaised = 14;
}
