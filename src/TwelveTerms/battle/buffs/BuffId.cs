namespace TwelveTerms;

/// <summary>
/// The buff ids that have rules. A buff is a numbered stack on one side of a fight; any other id can be
/// held, shown and counted but does nothing. "Holder" is the side whose list holds the buff.
/// </summary>
public static class BuffId
{
    /// <summary>Every damage the holder takes is raised by the count.</summary>
    public const int Exposed = 1;
    /// <summary>At each turn start the holder gains 1 qi; a stack is used each turn start.</summary>
    public const int QiEachTurn = 2;
    /// <summary>The holder's attack card values are raised by the count.</summary>
    public const int AttackUp = 3;
    /// <summary>The holder's attack values get a multiplier of 1 more; a stack is used at each attack.</summary>
    public const int AttackMultiplier = 4;
    /// <summary>The holder's next damage taken is doubled; a stack is used per damage taken.</summary>
    public const int DoubleNextDamage = 5;
    /// <summary>Dizzy: the player cannot queue or gather, the enemy makes no choice; a stack is used each resolution.</summary>
    public const int Dizzy = 6;
    /// <summary>The holder's next damage taken becomes 0; a stack is used per damage taken.</summary>
    public const int NextDamageZero = 7;
    /// <summary>At the turn start the holder's armour does not decay; a stack is used instead.</summary>
    public const int KeepArmour = 8;
    /// <summary>The holder's defend card values are raised by the count.</summary>
    public const int DefendUp = 9;
    /// <summary>Weakness: the holder's attack damage is halved; a stack is used per attack.</summary>
    public const int Weakness = 10;
    /// <summary>Poison: at each turn start the holder takes the count as damage and loses a stack.</summary>
    public const int Poison = 11;
    /// <summary>When the holder defends it attacks instead, with its pending armour as damage; a stack per conversion.</summary>
    public const int DefendToAttack = 12;
    /// <summary>An existing entry reaching 3 stacks loses the fight for the holder.</summary>
    public const int ThreeStrikes = 13;
    /// <summary>The player's lone queued attack or defend card value is raised by the count.</summary>
    public const int LoneCardUp = 14;
    /// <summary>A drawn taught-department card becomes taught; a stack per such draw.</summary>
    public const int TeachOnDraw = 16;
    /// <summary>The next strike of card code 51 on the holder is cancelled with what follows it.</summary>
    public const int CancelStrike = 17;
    /// <summary>When a card code 51 row strikes the holder, it gains 1 qi; a stack per strike.</summary>
    public const int QiOnStrike = 18;
    /// <summary>The qi-dump card (card code 62) counts one extra qi; used by code 62.</summary>
    public const int QiDumpExtraQi = 21;
    /// <summary>The qi-dump card (card code 62) doubles its repeats; used by code 62.</summary>
    public const int QiDumpDouble = 22;
    /// <summary>The holder's next gather gives 1 extra qi; a stack per gather.</summary>
    public const int GatherExtraQi = 23;
    /// <summary>Countdown to the holder's victory: a stack is used each turn start, at 0 the holder wins.</summary>
    public const int Countdown = 24;
    /// <summary>An existing entry reaching 3 stacks wins the fight for the holder.</summary>
    public const int ThreeStars = 25;
    /// <summary>Damage that would take all the holder's health becomes 0; a stack per save.</summary>
    public const int LastStand = 26;
    /// <summary>While fewer homework cards are queued than the count they cost 0; a stack per homework played.</summary>
    public const int FreeHomework = 27;
    /// <summary>Damage the holder takes is cut by count percent.</summary>
    public const int DamageCut = 28;
    /// <summary>At the turn start the holder's armour drops by the count instead of to 0.</summary>
    public const int ArmourDecay = 29;
    /// <summary>The player's zero-cost card values are raised by the count.</summary>
    public const int ZeroCostUp = 30;
    /// <summary>The enemy is beaten as soon as it holds this and no <see cref="NextDamageZero"/>.</summary>
    public const int Surrender = 31;
    /// <summary>Adds count hundredths to the <see cref="AttackMultiplier"/> multiplier.</summary>
    public const int MultiplierBoost = 32;
    /// <summary>In an extra fight the player's gather gives 1 extra qi.</summary>
    public const int ExtraFightGather = 33;
    /// <summary>Chance in percent that a used-up card still returns to the draw pile.</summary>
    public const int KeepUsedUpChance = 34;
    /// <summary>The enemy's escape countdown: at 0 the fight ends without reward; damage to the enemy adds a stack.</summary>
    public const int EscapeCountdown = 35;
    /// <summary>Coins the player loses when <see cref="EscapeCountdown"/> runs out (read on the enemy).</summary>
    public const int EscapeCoins = 36;
    /// <summary>Each drawn card's base cost becomes random, from 0 to the count.</summary>
    public const int RandomCost = 38;
    /// <summary>Chance in percent that an attacking holder defends instead.</summary>
    public const int DefendInsteadChance = 39;
    /// <summary>Chance in percent that the player's gather button fails.</summary>
    public const int GatherFailChance = 40;
    /// <summary>Enemy: every beneficial buff the player gains, the enemy gains too, by this count.</summary>
    public const int CopyBoon = 41;
    /// <summary>Enemy: every harmful buff the enemy gains, the player gains too, by this count.</summary>
    public const int ShareHarm = 42;
    /// <summary>Damage the holder takes is raised by count percent.</summary>
    public const int DamageRaise = 43;
    /// <summary>The holder's attack values are raised by count times its armour.</summary>
    public const int ArmourToAttack = 44;
    /// <summary>Each attack costs the attacker the count as damage.</summary>
    public const int AttackRecoil = 45;
    /// <summary>Each defence costs the defender the count as damage.</summary>
    public const int DefendRecoil = 46;
    /// <summary>Mastery gained by a mastery-department card is 1 plus the count.</summary>
    public const int MasteryBoost = 47;
    /// <summary>Every change of the other side's <see cref="Poison"/> grows by the count.</summary>
    public const int PoisonBoost = 48;
    /// <summary>When a card code 51 row strikes the holder, the enemy takes the holder's count as damage.</summary>
    public const int StrikeBack = 49;
    /// <summary>Playing a taught card gives the player the count in qi.</summary>
    public const int TaughtQi = 50;
    /// <summary>A <see cref="DefendToAttack"/> conversion adds the count to the attack damage.</summary>
    public const int ConversionBoost = 51;
    /// <summary>A weakened holder that attacks takes the count as damage.</summary>
    public const int WeakAttackPain = 52;
    /// <summary>While behind the other side on qi, the holder holds the count more <see cref="DefendUp"/>.</summary>
    public const int BehindOnQiDefence = 53;
    /// <summary>While ahead of the other side on qi, the holder holds the count more <see cref="AttackUp"/>.</summary>
    public const int AheadOnQiAttack = 54;
    /// <summary>While the holder's qi is 0 it holds the count more <see cref="DamageCut"/>.</summary>
    public const int NoQiGuard = 55;
    /// <summary>While the other side's qi is at most 1, that side holds the count more <see cref="Exposed"/>.</summary>
    public const int LowQiExposure = 56;
    /// <summary>A gather at 0 qi gives 1 extra qi.</summary>
    public const int EmptyGather = 57;
    /// <summary>While the holder's health is below half it holds the count more <see cref="AttackUp"/>.</summary>
    public const int LowHealthAttack = 58;
    /// <summary>While the holder's health is below half it holds the count more <see cref="DamageCut"/>.</summary>
    public const int LowHealthGuard = 59;
    /// <summary>While the other side's health is below half the holder holds the count more <see cref="AttackUp"/>.</summary>
    public const int FoeLowHealthAttack = 60;
    /// <summary>While the other side's health is below half that side holds the count more <see cref="Exposed"/>.</summary>
    public const int FoeLowHealthExposure = 61;
    /// <summary>Enemy: when the player attacks, the enemy defends, with the count as extra armour.</summary>
    public const int AlwaysDefend = 62;
    /// <summary>Enemy: when the player defends and the enemy is below its top qi, it gathers 1 plus the count.</summary>
    public const int GatherOnDefend = 63;
    /// <summary>Enemy: when the player gathers and the enemy has qi, it attacks with all of it, damage plus the count.</summary>
    public const int PunishGather = 64;
    /// <summary>Every card value of the holder is raised by its qi times the count.</summary>
    public const int QiToValues = 65;
    /// <summary>Enemy: while its <see cref="AttackUp"/> is at least this count, damage it takes is halved.</summary>
    public const int StrongHalvesDamage = 66;
    /// <summary>When the other side's <see cref="Poison"/> exceeds this count, it bursts for its whole count.</summary>
    public const int PoisonBurst = 67;
    /// <summary>Homework in the hand does not cost the player 1 health each turn.</summary>
    public const int PainlessHomework = 68;
    /// <summary>Deadline: play an attack card before it runs out, or take 5 damage.</summary>
    public const int AttackDeadline = 69;
    /// <summary>Deadline: play a defend card before it runs out, or take 5 damage.</summary>
    public const int DefendDeadline = 70;
    /// <summary>Deadline: play a gather card before it runs out, or take 5 damage.</summary>
    public const int GatherDeadline = 71;
    /// <summary>Enemy: a killing blow is cancelled unless the player's hand holds an attack, a defend and a gather card.</summary>
    public const int NeedsAllThree = 72;
    /// <summary>At each turn start the other side takes the count as damage.</summary>
    public const int Thorns = 73;
    /// <summary>Noise gauge: any gain raises the enemy's noise moment; at 360 the holder takes 20 damage and it empties.</summary>
    public const int NoiseGauge = 74;
    /// <summary>Enemy: damage of a prime amount is cancelled.</summary>
    public const int PrimeGuard = 75;
    /// <summary>Dark gauge: passing 25 turns it into <see cref="DarkMode"/>; above 18 the enemy's gathers give 1 more qi.</summary>
    public const int DarkGauge = 76;
    /// <summary>Dark mode: the holder's defences become attacks; the enemy never chooses to attack.</summary>
    public const int DarkMode = 77;
    /// <summary>Turns on the <see cref="DarkGauge"/> reward ladder.</summary>
    public const int DarkLadder = 78;
}
