namespace TwelveTerms;

/// <summary>
/// The effect codes of card rows (element 0 of a row of <c>effect</c>, <c>extraEffect</c> or
/// <c>extraEffect2</c>). Some act when their row runs (the rules of <see cref="CardEffectTable"/>);
/// the others are read by the queue, the card's cost and value and the projectile. "T" is the side
/// a row acts on, p0 and p1 its parameters.
/// </summary>
public static class CardCode
{
    /// <summary>Extra table: the value bonus used with the mastery, resonance and qi-dump codes.</summary>
    public const int ExtraValue = 0;
    /// <summary>Extra table: a value bonus while the card is taught.</summary>
    public const int TaughtValue = 1;
    /// <summary>T gains p1 stacks of the buff in element 2.</summary>
    public const int GainBuff = 2;
    /// <summary>Every hand and pile card is upgraded for the fight.</summary>
    public const int UpgradeAll = 3;
    /// <summary>Extra table: a cost discount used with the mastery codes.</summary>
    public const int ExtraDiscount = 5;
    /// <summary>T's armour is doubled.</summary>
    public const int DoubleArmour = 6;
    /// <summary>A copy of the card joins T's hit-effect list: its third table runs when the blast lands.</summary>
    public const int HitEffect = 7;
    /// <summary>Extra table: a cost discount while the card is taught.</summary>
    public const int TaughtDiscount = 8;
    /// <summary>T's armour is set to 0.</summary>
    public const int BreakArmour = 9;
    /// <summary>T gains p0 qi.</summary>
    public const int GainQi = 10;
    /// <summary>T loses p0 qi.</summary>
    public const int DrainQi = 11;
    /// <summary>T's blast this turn takes armour along with it.</summary>
    public const int ArmourPiercing = 12;
    /// <summary>One random hand slot's cost changes by p0 this turn.</summary>
    public const int RandomSlotCost = 13;
    /// <summary>The value multiplier grows by 1 while the holder's health is at most half.</summary>
    public const int LowHealthMultiplier = 14;
    /// <summary>The extra table runs once per point of the card's mastery (and its bonuses scale with it).</summary>
    public const int RepeatByMastery = 15;
    /// <summary>The extra table runs once when the card's mastery exceeds p0 (and its bonuses apply).</summary>
    public const int MasteryThreshold = 16;
    /// <summary>Value + p0 per queued card.</summary>
    public const int PerQueuedValue = 17;
    /// <summary>Value + the fight's total mastery.</summary>
    public const int TotalMasteryValue = 18;
    /// <summary>The extra table runs once when the card is taught.</summary>
    public const int WhenTaught = 19;
    /// <summary>Value + p0 while the zero-cost test holds.</summary>
    public const int ZeroCostValue = 21;
    /// <summary>Cost − p0 while the zero-cost test holds.</summary>
    public const int ZeroCostDiscount = 22;
    /// <summary>Collection: queued cards with this code and different ids run extra tables.</summary>
    public const int Collection = 23;
    /// <summary>Whenever another card is played, this not-queued hand card costs p0 less this turn.</summary>
    public const int CheaperPerPlay = 24;
    /// <summary>p0 copies of a random not-queued mastery hand card are shuffled into the pile.</summary>
    public const int CopyPracticeCard = 25;
    /// <summary>Every mastery card id in the hand and the pile gains p0 mastery.</summary>
    public const int TrainPracticeCards = 26;
    /// <summary>Every hand attack card: value + p0 this turn.</summary>
    public const int HandAttackValue = 27;
    /// <summary>Every hand defend card: value + p0 this turn.</summary>
    public const int HandDefendValue = 28;
    /// <summary>Every hand card: cost + p0 this turn.</summary>
    public const int HandCost = 29;
    /// <summary>A new card of id p0 is shuffled into the pile.</summary>
    public const int NewCard = 30;
    /// <summary>Every paper plane in the hand and the pile: value + p0 for the fight.</summary>
    public const int PlaneValue = 31;
    /// <summary>When T holds buff p0 it is doubled.</summary>
    public const int DoubleBuff = 32;
    /// <summary>Used up: a played card with it leaves the draw cycle.</summary>
    public const int UsedUp = 35;
    /// <summary>The player wins the fight.</summary>
    public const int InstantWin = 36;
    /// <summary>Attack values count <see cref="BuffId.AttackUp"/> twice.</summary>
    public const int DoubleAttackUp = 37;
    /// <summary>Can be queued only while all four hand cards are attack cards.</summary>
    public const int AllAttackHand = 38;
    /// <summary>Resonance: with two or more slots queued the extra table runs once (and its bonus applies).</summary>
    public const int Resonance = 39;
    /// <summary>Resonance card: cannot be queued first; keeps its only partner queued.</summary>
    public const int ResonancePartner = 40;
    /// <summary>Every not-queued resonance hand card costs p0 less this turn.</summary>
    public const int ResonanceDiscount = 41;
    /// <summary>Every not-queued taught-department hand card becomes taught.</summary>
    public const int TeachHand = 42;
    /// <summary>The same as <see cref="DoubleBuff"/>, under a code of its own.</summary>
    public const int DoubleBuffAlso = 43;
    /// <summary>Value link: the queued cards and this one add p0 to each other's value this turn.</summary>
    public const int ValueLink = 44;
    /// <summary>Every mastery entry of the fight loses 1; value + p0 per mastery entry.</summary>
    public const int ForgetMastery = 45;
    /// <summary>Multiplier link: the queued cards and this one add p0 to each other's multiplier this turn.</summary>
    public const int MultiplierLink = 46;
    /// <summary>T takes its <see cref="BuffId.Poison"/> count as damage at once.</summary>
    public const int PoisonBurst = 47;
    /// <summary>Echo: queued gather cards run their main table p0 more times.</summary>
    public const int Echo = 48;
    /// <summary>Value + p0 × (pile size + 4).</summary>
    public const int PileValue = 49;
    /// <summary>The extra table runs once per queued paper plane.</summary>
    public const int PerQueuedPlane = 50;
    /// <summary>Strike: T takes p0 damage (with the strike buffs' reactions).</summary>
    public const int Strike = 51;
    /// <summary>A taught card's strikes deal 0 for the rest of this card's play.</summary>
    public const int TaughtStrikesHarmless = 52;
    /// <summary>The <see cref="BuffId.AttackMultiplier"/> multiplier grows by 2 instead of 1.</summary>
    public const int StrongerMultiplier = 53;
    /// <summary>Can be queued only while all four hand cards are defend cards.</summary>
    public const int AllDefendHand = 54;
    /// <summary>The extra table runs once per queued slot.</summary>
    public const int PerQueuedSlot = 55;
    /// <summary>Cost − p0 while the holder's health is at most half.</summary>
    public const int LowHealthDiscount = 56;
    /// <summary>Value + p0 per taught taught-department hand card.</summary>
    public const int TaughtHandValue = 57;
    /// <summary>Taught hand cards forget their lesson and this card teaches nothing; value + p0 per taught hand card.</summary>
    public const int UnteachHand = 58;
    /// <summary>While T holds <see cref="BuffId.DefendToAttack"/> every hand defend card's multiplier + 1 this turn.</summary>
    public const int CounterStanceBoost = 59;
    /// <summary>T loses all its <see cref="BuffId.DefendToAttack"/>; value + p0 per stack.</summary>
    public const int ClearCounterStance = 60;
    /// <summary>Defend values count <see cref="BuffId.DefendUp"/> twice.</summary>
    public const int DoubleDefendUp = 61;
    /// <summary>Qi dump: T spends all its qi and the extra table runs once per qi.</summary>
    public const int QiDump = 62;
    /// <summary>Cost − p0 per missing qi.</summary>
    public const int MissingQiDiscount = 63;
    /// <summary>Value + p0 per missing qi.</summary>
    public const int MissingQiValue = 64;
    /// <summary>Chorus: every queued resonating resonance card runs its own extra table once.</summary>
    public const int Chorus = 65;
    /// <summary>Cannot be queued while another hand slot holds a gather card.</summary>
    public const int NoChargeInHand = 66;
    /// <summary>T gains p0 qi per resonance hand card.</summary>
    public const int QiPerResonanceCard = 67;
    /// <summary>Whenever a defend card is played, this not-queued hand card's value + p0 this turn.</summary>
    public const int GrowOnBlock = 68;
    /// <summary>Whenever an attack card is played, this not-queued hand card's value + p0 this turn.</summary>
    public const int GrowOnBlast = 69;
    /// <summary>The card joins T's hit-effect list once per queued slot.</summary>
    public const int HitEffectPerSlot = 70;
    /// <summary>Value + p0 while the opponent holds <see cref="BuffId.DoubleNextDamage"/>.</summary>
    public const int ExposedFoeValue = 71;
    /// <summary>The extra table runs once when the other side is weakened.</summary>
    public const int WhenOpponentWeak = 72;
    /// <summary>The extra table runs once when T has no qi.</summary>
    public const int WhenNoQi = 73;
    /// <summary>Third table: multiplies the blast's damage when it reaches the body.</summary>
    public const int HitMultiplier = 74;
    /// <summary>The third table runs once when a queued card carries <see cref="Marker"/>.</summary>
    public const int WhenMarkerQueued = 76;
    /// <summary>A marker, looked for by <see cref="WhenMarkerQueued"/>.</summary>
    public const int Marker = 77;
    /// <summary>Must be played alone: cannot join a queue, and blocks every other choice while it heads one.</summary>
    public const int PlayAlone = 78;
    /// <summary>Resonance hand cards stop resonating; value + p0 per resonating resonance hand card.</summary>
    public const int SilenceResonance = 79;
    /// <summary>A random card of the run's pool is shuffled into the pile, costing 1 less for the fight.</summary>
    public const int RandomCardCheaper = 80;
    /// <summary>A random card of the run's pool is shuffled into the pile at a base cost of 0.</summary>
    public const int RandomCardFree = 81;
    /// <summary>T's buffs of the list in element 2 (0 beneficial, 1 harmful) are doubled.</summary>
    public const int DoubleListedBuffs = 82;
    /// <summary>T's buffs of the list in element 2 (0 beneficial, 1 harmful) gain p1 stacks each.</summary>
    public const int RaiseListedBuffs = 83;
    /// <summary>Value + p0 × the turn number.</summary>
    public const int TurnValue = 84;
    /// <summary>T loses p1 stacks of the buff in element 2.</summary>
    public const int LoseBuff = 85;
}
