namespace TwelveTerms;

/// <summary>
/// What the rules of the game expect the tables to hold: the ids they name, the text keys they look
/// up and the shape of the effect rows they read. The content check and start-up both use this list.
/// </summary>
public static class ContentRules
{
    /// <summary>Cards the rules name: the plain starting cards, the paper plane, fillers, homework, the enemy's plain cards.</summary>
    public static readonly int[] RequiredCardIds =
    [
        .. CardId.StartingDeck, CardId.PaperPlane, CardId.DayDream, CardId.SourCandyBomb, CardId.BubbleWrap, CardId.FizzyPop,
        CardId.Homework, CardId.RivalBlast, CardId.RivalBlock,
    ];

    /// <summary>Twenty ordinary opponents 0–19 and the six bosses 1000–1005.</summary>
    public static readonly int[] RequiredEnemyIds = [.. Enumerable.Range(0, 20), .. Enumerable.Range(1000, 6)];

    public static readonly int[] RequiredCharacterIds = [-1, 0, 1, 2];

    /// <summary>Characters with their own pool row in the constants (row k = character k).</summary>
    public const int CharacterPoolRows = 3;

    public static readonly int[] GuideChainStarts = [0, 100, 200, 300, 400, 500, 600, 700, 800];

    /// <summary>Tutorial steps the game jumps to or tests for, with the chain they belong to.</summary>
    public static readonly (int Step, int Chain)[] RequiredGuideSteps = [(601, 600), (708, 700), (803, 800)];

    /// <summary>Blessing codes that must each be carried by some blessing.</summary>
    public static readonly int[] RequiredBlessCodes = BlessCode.All;

    /// <summary>Achievement check codes the game reports; code 5 is never reported.</summary>
    public static readonly int[] ReportedAchieveCodes = [0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13];
    public const int UnreportedAchieveCode = AchieveCheck.Never;

    /// <summary>Clips the game plays by name.</summary>
    public static readonly string[] RequiredVoices = [.. SoundName.All];

    public static readonly int[] BuildingTypes = [0, 1, 2, 3, 4, 5];
    public static readonly int[] TalentIds = [0, 1, 2, 3];
    public static readonly int[] EnemyMoods = [0, 1, 2, 3];
    public static readonly int[] FaceNumbers = [-1, 0, 1, 2, 3];

    /// <summary>Figure templates: "weapon/weapon" + enemy id, 2000 + character id, 9999 for character -1.</summary>
    public static int FigureOfCharacter(int character) => character == -1 ? 9999 : 2000 + character;

    /// <summary>Text keys looked up as they stand.</summary>
    public static readonly string[] FixedTextKeys =
    [
        // front end
        "saveGameAsk", TextKey.Yes, TextKey.No, "waitForNew", "choosePlayerName", "choosePlayerSex", "choosePlayerBirth",
        "choosePlayerHobby", TextKey.Num, "step", "stepDes", "probablyMeet", "noTalent", "endWin", "endLoss", "endNextStep",
        "endTalk0", "endTalk1", "endTalk2", "endTalk3", "endTalk4", "endTalk5", "endTalk6", "endTalk7", "endTalk8", "endTalk9",
        "noAdsDiamondTimes", "cantMatch", "haveMatched",
        TextKey.Compendium, TextKey.CompendiumCards, TextKey.CompendiumItems, TextKey.CompendiumEveryone, TextKey.CompendiumOthers,
        TextKey.CompendiumRivals, TextKey.CompendiumMet, TextKey.CompendiumUnknown, TextKey.Upgraded,
        // cards and equipment
        "teachCardText", "teachedCardText", TextKey.Cost, TextKey.Charge, TextKey.Effect, TextKey.Blast, TextKey.Block, TextKey.Atk, TextKey.Def,
        // battle
        TextKey.Turn, TextKey.Grade, TextKey.Up, TextKey.Down, TextKey.Cram, "zhuanyiGrade", "smallBossCome", "bigBossCome", TextKey.CommonChargeDes,
        "deckCard", TextKey.EnemyBlast, TextKey.EnemyBlock, "enemyLife", TextKey.EnemyMood, "moodDes", "equipLockDes1", "equipLockDes2",
        TextKey.IsPrime, TextKey.ChangeBlack, "canPlayOnly", "canPlayOnlyPrepare", "dizzying", "haveCuanCard", "notBoCard",
        "notDangCard", "notGongmingCard", "notGongmingPrepare", "cantCuan", TextKey.OnlyOneType, TextKey.NoEnergy,
        // run
        TextKey.BackToStart, "cantEnterGym", TextKey.CantEnterToilet, "chooseAddDurable", "chooseBless", "chooseCard",
        "chooseCopy", "chooseDelete", TextKey.ChooseEquip, "chooseGold", "chooseLookCard", "chooseLookEquip",
        "chooseUpgrade", "copyDes", "deleteDes", "getReward", "noBloodCanCost", "noCardCanCopy", TextKey.NoCardCanUp,
        TextKey.NoCoin, "noDurable", TextKey.NoEquipCanAdd, "rebornDes", "touchGold", TextKey.EventContinue,
        // leaving, and the window
        TextKey.LeaveFight, TextKey.LeaveRunUnsaved, TextKey.QuitGame, TextKey.ScreenshotSaved,
        // a run's seed and the run history
        TextKey.RunSeed, TextKey.HistoryWon, TextKey.HistoryLost, TextKey.HistoryGivenUp, TextKey.HistoryReached, TextKey.HistoryEndedBy,
        // the key help
        TextKey.KeyHelpGlobal, TextKey.KeyHelpHere, TextKey.KeyHelpTitle, TextKey.KeyHelpCharacters, TextKey.KeyHelpRun,
        TextKey.KeyHelpFight, TextKey.KeyHelpList, TextKey.KeyHelpPanel, TextKey.KeyHelpTutorial,
    ];

    /// <summary>The template the game builds first; tutorial widget paths start under it.</summary>
    public const string SceneTemplate = "scene";

    public static readonly string[] LanguageColumns = ["sch", "tch", "en", "jp"];

    /// <summary>Pieces of a caption joined around a number ("第" 3 "回合", "Turn " 3 ""): a column may be empty.</summary>
    public static readonly string[] TextKeysThatMayBeEmpty = [TextKey.Num, TextKey.Turn];

    // ---------------------------------------------------------------- codes the rules give meaning to

    /// <summary>Card effect codes that act when a row is run (the card effect table of the battle).</summary>
    public static readonly int[] ActingCardCodes =
    [
        2, 3, 6, 7, 9, 10, 11, 12, 13, 15, 16, 19, 23, 25, 26, 27, 28, 29, 30, 31, 32, 36, 39, 41, 42, 43, 45, 47,
        50, 51, 52, 55, 58, 59, 60, 62, 65, 67, 70, 72, 73, 76, 79, 80, 81, 82, 83, 85,
    ];

    /// <summary>Card codes read by the queue, the play cycle, the cost and value rules and the projectile.</summary>
    public static readonly int[] ReadCardCodes =
    [
        0, 1, 5, 8, 14, 15, 16, 17, 18, 21, 22, 24, 35, 37, 38, 39, 40, 44, 45, 46, 48, 49, 53, 54, 56, 57, 58, 60,
        61, 62, 63, 64, 65, 66, 68, 69, 71, 74, 77, 78, 79, 84,
    ];

    /// <summary>Equipment effect codes 0 to 42 (18, 23 and 24 only carry a number for the item's text).</summary>
    public static readonly int[] EquipEffectCodes = [.. Enumerable.Range(0, 43)];

    /// <summary>The battle moments items trigger at; 12 is never raised.</summary>
    public static readonly int[] EquipMoments = [.. Enumerable.Range(0, 15).Where(m => m != Moment.Never)];

    /// <summary>Buff ids with a rule of the battle.</summary>
    public static readonly int[] RuledBuffs =
        [.. Enumerable.Range(1, 14), 16, 17, 18, .. Enumerable.Range(21, 16), .. Enumerable.Range(38, 41)];

    /// <summary>Ruled buffs that a rule grants by itself, so no record needs to: 77 comes from the buff 76 gauge.</summary>
    public static readonly int[] BuffsGrantedByRules = [BuffId.DarkMode];

    /// <summary>Card codes that grant the buff named in element 2.</summary>
    public static readonly int[] CardBuffGrantCodes = [CardCode.GainBuff];

    /// <summary>Equipment codes that grant the buff named in p1.</summary>
    public static readonly int[] EquipBuffGrantCodes = [EquipCode.GrantBuff, EquipCode.LuckyBuff, EquipCode.BuffByFactor];

    /// <summary>Equipment code 37 grants one of the three deadlines.</summary>
    public static readonly (int Code, int[] Buffs)[] EquipFixedBuffGrants = [(EquipCode.RandomDeadline, [BuffId.AttackDeadline, BuffId.DefendDeadline, BuffId.GatherDeadline])];

    // ---------------------------------------------------------------- effect row shapes

    /// <summary>Card codes whose rows carry no parameter: [code, target].</summary>
    private static readonly HashSet<int> s_cardCodesWithoutParameter =
    [
        3, 4, 6, 7, 9, 12, 14, 15, 18, 19, 20, 23, 33, 34, 35, 36, 37, 38, 39, 40, 42, 47, 50, 52, 53, 54, 55, 58,
        59, 60, 61, 62, 65, 66, 70, 72, 73, 75, 76, 77, 78, 79, 80, 81,
    ];

    /// <summary>
    /// Shortest card row the rules read for a code: [code, target, plain, upgraded] for one parameter;
    /// codes 2, 83 and 85 carry a fixed id before the amount pair; code 82 only a list selector.
    /// Any card can become upgraded in a fight, so the upgraded value is always needed.
    /// </summary>
    public static int CardRowLength(int code) => code switch
    {
        CardCode.GainBuff or CardCode.RaiseListedBuffs or CardCode.LoseBuff => 5,
        CardCode.DoubleListedBuffs => 3,
        _ when s_cardCodesWithoutParameter.Contains(code) => 2,
        _ => 4,
    };

    /// <summary>Equipment rows are [code, target, p1] and [code, target, p1, p2] for the codes that read p2.</summary>
    public static int EquipRowLength(int code) => code is EquipCode.GrantBuff or EquipCode.AddCards or EquipCode.StripRandomStacks or EquipCode.LuckyBuff or EquipCode.RandomBuff ? 4 : 3;

    /// <summary>Event answer effects are [code, v] and [code, v, p] for the codes that read p.</summary>
    public static int EventRowLength(int code) => code is EventCode.RandomCards or EventCode.Items or EventCode.GiveCard ? 3 : 2;

    /// <summary>A first effect whose answer the event panel refuses in some states (a guard).</summary>
    public static bool EventCodeIsGuarded(int code) => code is EventCode.RemoveCard or EventCode.UpgradeCard or EventCode.RepairOne or EventCode.CopyCard;

    /// <summary>Achievements are [check code, p1] and [0, p1, p2].</summary>
    public static int AchieveEffectLength(int code) => code == 0 ? 3 : 2;

    public const int BlessEffectLength = 2;

    // ---------------------------------------------------------------- conventions of the hand-edited tables

    /// <summary>Most cards a character starts with: the character screen has five places.</summary>
    public const int MaxStartCards = 5;

    /// <summary>An opponent carries one item in terms 1–4, two in 5–8 and three from term 9, in slot order.</summary>
    public const int EnemyItemSlots = 3;

    /// <summary>Ruled buffs without an icon: the coins an escape takes are read on the enemy, never shown.</summary>
    public static readonly int[] HiddenBuffs = [BuffId.EscapeCoins];

    /// <summary>Equipment codes that heal: health changes are ignored once a fight is decided.</summary>
    public static readonly int[] HealingEquipCodes =
        [EquipCode.HealTarget, EquipCode.HealPerBurden, EquipCode.RaiseHealthMax, EquipCode.BeneficialStacksHeal, EquipCode.HealByFactor];

    /// <summary>Event codes whose amount the answer text must show; the others ignore it or have none.</summary>
    public static readonly int[] EventCodesShowingAmount =
    [
        EventCode.Coins, EventCode.Heal, EventCode.DamageAndFight, EventCode.MaxHealth, EventCode.LoseCoins,
        EventCode.LoseSomeCoins, EventCode.RandomCards, EventCode.Items, EventCode.GiveCard,
    ];

    /// <summary>Event codes that always move durability by exactly one, whatever the row says.</summary>
    public static readonly int[] EventCodesMovingOne = [EventCode.RepairAll, EventCode.WearAll];

    /// <summary>Blessing codes whose factor means something, so the description shows it as {0}.</summary>
    public static readonly int[] BlessCodesWithFactor =
    [
        BlessCode.Coins, BlessCode.CardRewards, BlessCode.DropHomework, BlessCode.UpgradeCards, BlessCode.Items,
        BlessCode.RepairAll, BlessCode.RemoveCards, BlessCode.CoinRatio, BlessCode.ItemDurability, BlessCode.MaxHealth,
        BlessCode.TermHeal, BlessCode.ShopDiscount, BlessCode.BetterHospital, BlessCode.ToiletDiscount,
    ];

    /// <summary>Achievement codes reached only when the game reports 1 (a yes).</summary>
    public static readonly int[] AchieveCodesReachedByOne = [AchieveCheck.WonAtFullHealth, AchieveCheck.BossUntouched, AchieveCheck.WonAtOneHealth];

    /// <summary>Achievement codes whose p1 is a card type.</summary>
    public static readonly int[] AchieveCodesOfCardType = [AchieveCheck.WonWithoutType, AchieveCheck.WonWithOneType];

    /// <summary>The steps of a run.</summary>
    public const int FirstStep = 1, LastStep = 13;

    /// <summary>Texts that receive a value from the game in place of "{0}".</summary>
    public static readonly string[] TextKeysWithValue =
        ["endNextStep", "zhuanyiGrade", TextKey.CommonChargeDes, TextKey.IsPrime, "buildingDes2", "buildingDes3", "buildingDes5"];

    /// <summary>
    /// School words of the traditional column, which is read in Taiwan: the mainland word on the left
    /// must not stand in a tch text; the Taiwan word on the right is what is written there instead.
    /// </summary>
    public static readonly (string Mainland, string Taiwan)[] TaiwanWords =
    [
        ("彈橡皮", "彈橡皮擦"), ("扔橡皮", "丟橡皮擦"), ("飯盒蓋", "便當盒蓋"), ("辣條", "洋芋片"),
        ("秒錶", "碼錶"), ("一摞卷子", "一疊考卷"), ("保溫杯", "保溫瓶"), ("自行車頭盔", "腳踏車安全帽"),
        ("電話手錶", "兒童手錶"), ("激光筆", "雷射筆"), ("課程表", "課表"), ("學習委員", "學藝股長"),
        ("小紅花榜", "集點卡"), ("小紅花貼紙", "乖寶寶貼紙"), ("朵小紅花", "個乖寶寶章"), ("小紅花", "乖寶寶章"),
        ("打雞血", "燃起來"), ("創可貼", "OK繃"), ("家長簽字", "家長簽名"), ("彈皮筋", "彈橡皮筋"),
        ("{1|2}朵", "{1|2}個"), ("3朵", "3個"), ("洋芋片分你一根", "洋芋片分你一片"),
    ];
}
