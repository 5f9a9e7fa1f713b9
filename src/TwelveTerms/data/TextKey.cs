namespace TwelveTerms;

/// <summary>
/// Keys of the text table that the code looks up in more than one place: the fixed keys, and the keys
/// built from a prefix and an id (so each prefix is spelt once).
/// </summary>
public static class TextKey
{
    /// <summary>The leave question of a fight tried on its own: nothing is kept.</summary>
    public const string LeaveFight = "leaveFight";
    /// <summary>The leave question of a run with no save yet: leaving loses it.</summary>
    public const string LeaveRunUnsaved = "leaveRunUnsaved";
    /// <summary>The title screen's question before the game closes.</summary>
    public const string QuitGame = "quitGame";
    /// <summary>The note after F12, "{0}" the file name.</summary>
    public const string ScreenshotSaved = "screenshotSaved";
    /// <summary>The key help (F1): the keys of every screen.</summary>
    public const string KeyHelpGlobal = "keyHelpGlobal";
    /// <summary>The key help's heading over the keys of the screen on show.</summary>
    public const string KeyHelpHere = "keyHelpHere";
    /// <summary>The key help: the title screen's keys.</summary>
    public const string KeyHelpTitle = "keyHelpTitleScreen";
    /// <summary>The key help: the character screen's keys.</summary>
    public const string KeyHelpCharacters = "keyHelpCharacters";
    /// <summary>The key help: the run view's keys.</summary>
    public const string KeyHelpRun = "keyHelpRun";
    /// <summary>The key help: the fight's keys.</summary>
    public const string KeyHelpFight = "keyHelpFight";
    /// <summary>The key help: a list's keys.</summary>
    public const string KeyHelpList = "keyHelpList";
    /// <summary>The key help: a question's or another panel's keys.</summary>
    public const string KeyHelpPanel = "keyHelpPanel";
    /// <summary>The key help: the tutorial's keys.</summary>
    public const string KeyHelpTutorial = "keyHelpTutorial";
    /// <summary>The word after a qi cost ("qi").</summary>
    public const string Cost = "cost";
    /// <summary>The gather button's description, "{0}" the qi it gives.</summary>
    public const string CommonChargeDes = "commonCuanDes";
    /// <summary>Label of the enemy's attack table.</summary>
    public const string EnemyBlast = "enemyBo";
    /// <summary>Label of the enemy's defence table.</summary>
    public const string EnemyBlock = "enemyDang";
    /// <summary>Label of the enemy's mood; with a mood number appended, that mood's name.</summary>
    public const string EnemyMood = "enemyMood";
    /// <summary>Notice: the queue holds cards of another type.</summary>
    public const string OnlyOneType = "onlyOneType";
    /// <summary>Notice: not enough qi for the card.</summary>
    public const string NoEnergy = "noEnergy";
    /// <summary>Notice: not enough coins.</summary>
    public const string NoCoin = "noCoin";
    /// <summary>Talk of the enemy when it turns dark.</summary>
    public const string ChangeBlack = "changeBlack";
    /// <summary>Talk of the enemy when it cancels a prime amount of damage, "{0}" the amount.</summary>
    public const string IsPrime = "isPrime";

    /// <summary>A run's seed on its panels, "{0}" the seed.</summary>
    public const string RunSeed = "runSeed";
    /// <summary>The history's results of a run: graduated, lost, given up.</summary>
    public const string HistoryWon = "historyWon", HistoryLost = "historyLost", HistoryGivenUp = "historyGivenUp";
    /// <summary>A history row's term reached, "{0}" the term's label.</summary>
    public const string HistoryReached = "historyReached";
    /// <summary>A history row's enemy that ended the run, "{0}" its name.</summary>
    public const string HistoryEndedBy = "historyEndedBy";

    /// <summary>The answer "yes" of a question.</summary>
    public const string Yes = "yes";
    /// <summary>The answer "no" of a question.</summary>
    public const string No = "no";
    /// <summary>The question whether to leave the run for the title screen.</summary>
    public const string BackToStart = "backToStart";
    /// <summary>The word before a turn number ("Turn").</summary>
    public const string Num = "num";
    /// <summary>The word after a turn number.</summary>
    public const string Turn = "turn";
    /// <summary>The word after a grade number ("Grade").</summary>
    public const string Grade = "grade";
    /// <summary>The first half of a school year.</summary>
    public const string Up = "up";
    /// <summary>The second half of a school year.</summary>
    public const string Down = "down";
    /// <summary>The caption of an extra fight (cram school).</summary>
    public const string Cram = "cram";
    /// <summary>The word after an attack value.</summary>
    public const string Atk = "atk";
    /// <summary>The word after a defence value.</summary>
    public const string Def = "def";
    /// <summary>"Blast", the attack action.</summary>
    public const string Blast = "bo";
    /// <summary>"Block", the defend action.</summary>
    public const string Block = "dang";
    /// <summary>"Charge", the gather action.</summary>
    public const string Charge = "cuan";

    /// <summary>The word before a card's effect in its tip.</summary>
    public const string Effect = "effect";
    /// <summary>Notice: no card of the deck can be upgraded.</summary>
    public const string NoCardCanUp = "noCardCanUp";
    /// <summary>Notice: no item can be repaired.</summary>
    public const string NoEquipCanAdd = "noEquipCanAdd";
    /// <summary>Notice: the deck is too small to give up a card.</summary>
    public const string CantEnterToilet = "cantEnterToilet";
    /// <summary>Title of the list to equip an item.</summary>
    public const string ChooseEquip = "chooseEquip";
    /// <summary>The compendium's heading (also its button on the title).</summary>
    public const string Compendium = "uiCompendium";
    /// <summary>The compendium's tabs.</summary>
    public const string CompendiumCards = "compendiumCards", CompendiumItems = "compendiumItems";
    /// <summary>The compendium's pools besides the characters': everyone's, the cards of no pool, the rivals' items.</summary>
    public const string CompendiumEveryone = "compendiumEveryone", CompendiumOthers = "compendiumOthers", CompendiumRivals = "compendiumRivals";
    /// <summary>"Met {0} of {1}" of the pool shown.</summary>
    public const string CompendiumMet = "compendiumMet";
    /// <summary>The name of an entry not met yet.</summary>
    public const string CompendiumUnknown = "compendiumUnknown";
    /// <summary>The compendium's switch to the upgraded faces.</summary>
    public const string Upgraded = "uiUpgraded";

    /// <summary>A card's name.</summary>
    public static string CardName(int id) => "cardName" + Tools.Decimal(id);
    /// <summary>A card's description template.</summary>
    public static string CardDes(int id) => "cardDes" + Tools.Decimal(id);
    /// <summary>A card's picture name.</summary>
    public static string CardImage(int id) => "cardImage" + Tools.Decimal(id);
    /// <summary>A buff's description (its tip).</summary>
    public static string BuffDes(int id) => "buffDes" + Tools.Decimal(id);
    /// <summary>An equipment item's name.</summary>
    public static string EquipName(int id) => "equipName" + Tools.Decimal(id);
    /// <summary>An equipment item's description template.</summary>
    public static string EquipDes(int id) => "equipDes" + Tools.Decimal(id);
    /// <summary>A tip of kind 2: a machine's description.</summary>
    public static string MachineDes(int id) => "machineDes" + Tools.Decimal(id);
    /// <summary>A blessing's name.</summary>
    public static string BlessName(int id) => "blessName" + Tools.Decimal(id);
    /// <summary>A blessing's description, "{0}" its amount.</summary>
    public static string BlessDes(int id) => "blessDes" + Tools.Decimal(id);
    /// <summary>An achievement's name.</summary>
    public static string AchieveName(int id) => "achieveName" + Tools.Decimal(id);
    /// <summary>An achievement's description.</summary>
    public static string AchieveDes(int id) => "achieveDes" + Tools.Decimal(id);
    /// <summary>An enemy's name.</summary>
    public static string EnemyName(int id) => "enemyName" + Tools.Decimal(id);
    /// <summary>What an enemy says when it is beaten.</summary>
    public static string EnemyDieTalk(int id) => "enemyDieTalk" + Tools.Decimal(id);
    /// <summary>What an enemy says at the start of a fight.</summary>
    public static string RubbishEnemy(int id) => "rubbishEnemy" + Tools.Decimal(id);
    /// <summary>Line <paramref name="line"/> (0 to 4) of what a character says at the start of a fight.</summary>
    public static string RubbishSelf(int character, int line) => "rubbishSelf" + Tools.Decimal(character) + Tools.Decimal(line);
    /// <summary>The name of enemy mood <paramref name="mood"/>.</summary>
    public static string EnemyMoodName(int mood) => EnemyMood + Tools.Decimal(mood);
    /// <summary>A character's name.</summary>
    public static string PlayerName(int id) => "playerName" + Tools.Decimal(id);
    /// <summary>A character's sex.</summary>
    public static string PlayerSex(int id) => "playerSex" + Tools.Decimal(id);
    /// <summary>A character's birthday.</summary>
    public static string PlayerBirth(int id) => "playerBirth" + Tools.Decimal(id);
    /// <summary>A character's hobby.</summary>
    public static string PlayerHobby(int id) => "playerHobby" + Tools.Decimal(id);
    /// <summary>A character's special ability.</summary>
    public static string PlayerSpecial(int id) => "player" + Tools.Decimal(id) + "Special1";
    /// <summary>A talent's description.</summary>
    public static string TalentDes(int id) => "talentDes" + Tools.Decimal(id);
    /// <summary>A building's name.</summary>
    public static string BuildingName(int type) => "buildingName" + Tools.Decimal(type);
    /// <summary>A building's description.</summary>
    public static string BuildingDes(int type) => "buildingDes" + Tools.Decimal(type);
    /// <summary>An event's description.</summary>
    public static string EventDes(int id) => "eventDes" + Tools.Decimal(id);
    /// <summary>The name of event <paramref name="id"/>, over its story.</summary>
    public static string EventName(int id) => "eventName" + Tools.Decimal(id);
    /// <summary>The lone button of an event without answers.</summary>
    public const string EventContinue = "eventContinue";
    /// <summary>The text of an event's answer.</summary>
    public static string EventAnswer(int id, int answerIndex) => "eventAnswer" + Tools.Decimal(id) + Tools.Decimal(answerIndex);
    /// <summary>What the guide says at tutorial step <paramref name="id"/>.</summary>
    public static string GuideTalkText(int id) => "guideTalkText" + Tools.Decimal(id);
    /// <summary>The button text of tutorial step <paramref name="id"/>.</summary>
    public static string GuideTalkButtonText(int id) => "guideTalkButtonText" + Tools.Decimal(id);
}
