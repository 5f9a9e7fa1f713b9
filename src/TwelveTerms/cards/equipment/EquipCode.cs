namespace TwelveTerms;

/// <summary>
/// The effect codes of equipment rows (element 0 of a row of <c>equipMeta.effect</c>): each keys one rule
/// of <see cref="EquipEffectTable"/>. "t" is the row's target, p1 and p2 its parameters.
/// </summary>
public static class EquipCode
{
    /// <summary>t gains p2 stacks of buff p1.</summary>
    public const int GrantBuff = 0;
    /// <summary>t heals p1.</summary>
    public const int HealTarget = 1;
    /// <summary>t's maximum qi rises by p1.</summary>
    public const int RaiseQiMax = 2;
    /// <summary>t gains p1 qi.</summary>
    public const int GainQi = 3;
    /// <summary>t loses p1 qi.</summary>
    public const int DrainQi = 4;
    /// <summary>Every hand slot costs p1 more this turn.</summary>
    public const int HandCost = 5;
    /// <summary>t takes p1 damage.</summary>
    public const int HurtTarget = 6;
    /// <summary>p1 times, a random hand card that costs something becomes cheaper this turn.</summary>
    public const int FreeRandomCards = 7;
    /// <summary>Every hand and pile card is upgraded for the fight.</summary>
    public const int UpgradeAll = 8;
    /// <summary>p2 new cards of id p1 go into the draw pile.</summary>
    public const int AddCards = 9;
    /// <summary>What the moment's caller gets back rises by p1 (extra attack damage at the attack-into-defence moment).</summary>
    public const int AddToResult = 10;
    /// <summary>One random hand slot costs p1 more this turn.</summary>
    public const int RandomSlotCost = 11;
    /// <summary>t gains p1 armour.</summary>
    public const int GainArmour = 12;
    /// <summary>The enemy takes p1 hundredths of the pile size as damage.</summary>
    public const int PileStrike = 13;
    /// <summary>The player heals p1 per homework card in the hand and the pile.</summary>
    public const int HealPerBurden = 14;
    /// <summary>p1 random cards of the run's pool go into the pile, free.</summary>
    public const int FreePoolCards = 15;
    /// <summary>Random stacks of t's beneficial (p1 = 0) or harmful buffs are removed.</summary>
    public const int StripRandomStacks = 16;
    /// <summary>The run gains p1 coins.</summary>
    public const int GainCoins = 17;
    /// <summary>Does nothing: carries a number for the item's text.</summary>
    public const int TextNumber = 18;
    /// <summary>Every homework card leaves the run's deck.</summary>
    public const int DropBurdens = 19;
    /// <summary>The fight is won at once, without reward.</summary>
    public const int WinAtOnce = 20;
    /// <summary>Two random plain cards of the run's deck (not homework) are upgraded.</summary>
    public const int UpgradeDeckCards = 21;
    /// <summary>The player's maximum health rises by p1, and the player heals p1.</summary>
    public const int RaiseHealthMax = 22;
    /// <summary>Does nothing: carries a chance for the item's text.</summary>
    public const int TextChance = 23;
    /// <summary>Does nothing: carries a limit for the item's text.</summary>
    public const int TextLimit = 24;
    /// <summary>The run pays p1 coins when it has them.</summary>
    public const int PayCoins = 25;
    /// <summary>t takes its poison count as damage at once.</summary>
    public const int PoisonBurst = 26;
    /// <summary>The player takes p1 damage per homework card in the hand and the pile.</summary>
    public const int HurtPerBurden = 27;
    /// <summary>A random hand card costing at most 2 costs more this turn.</summary>
    public const int RaiseCheapCost = 28;
    /// <summary>Every mastery card id in the hand and the pile gains mastery.</summary>
    public const int TrainPractice = 29;
    /// <summary>Up to p1 resonance hand cards that cost something become cheaper this turn.</summary>
    public const int ResonanceDiscount = 30;
    /// <summary>Conditional: with two resonance hand cards t gains p1 qi.</summary>
    public const int ResonanceQi = 31;
    /// <summary>Every equipped item's durability is doubled.</summary>
    public const int DoubleDurability = 32;
    /// <summary>Conditional: a 20% chance that t gains p2 stacks of buff p1.</summary>
    public const int LuckyBuff = 33;
    /// <summary>t gains p2 stacks of a random beneficial (p1 = 0) or harmful buff.</summary>
    public const int RandomBuff = 34;
    /// <summary>t takes its total harmful stacks as damage.</summary>
    public const int HarmfulStacksHurt = 35;
    /// <summary>t heals its total beneficial stacks.</summary>
    public const int BeneficialStacksHeal = 36;
    /// <summary>The player gets p1 stacks of a random deadline.</summary>
    public const int RandomDeadline = 37;
    /// <summary>One of the candy cards goes into the draw pile.</summary>
    public const int AddCandyCard = 38;
    /// <summary>Conditional: the enemy cashes in its thorns stacks for qi and more.</summary>
    public const int ThornsPayOff = 39;
    /// <summary>t heals the moment's factor.</summary>
    public const int HealByFactor = 40;
    /// <summary>Conditional: the noise gauge at an exact milestone gives the player a setback.</summary>
    public const int GaugeMilestone = 41;
    /// <summary>t gains the moment's factor in stacks of buff p1.</summary>
    public const int BuffByFactor = 42;
}
