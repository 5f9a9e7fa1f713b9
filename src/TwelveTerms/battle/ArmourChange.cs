namespace TwelveTerms;

/// <summary>The kinds of change <c>changeArmor(player, type, num)</c> makes to a side's armour.</summary>
public static class ArmourChange
{
    /// <summary>Lose armour, never below 0.</summary>
    public const int Lose = 0;
    /// <summary>Add armour.</summary>
    public const int Add = 1;
    /// <summary>Set the armour to the amount.</summary>
    public const int Set = 2;
}
