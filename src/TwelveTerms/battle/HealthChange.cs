namespace TwelveTerms;

/// <summary>The kinds of change <c>changeSelfBlood</c> and <c>changeEnemyBlood</c> make to a side's health.</summary>
public static class HealthChange
{
    /// <summary>Damage: passes through the damaged side's damage buffs.</summary>
    public const int Damage = 0;
    /// <summary>Heal, capped at the maximum; a negative amount is a plain loss, not damage.</summary>
    public const int Heal = 1;
    /// <summary>Raise (or lower) the maximum; the current health is capped at the new maximum.</summary>
    public const int RaiseMax = 2;
    /// <summary>Set the current health to the amount.</summary>
    public const int Set = 3;
}
