namespace TwelveTerms;

/// <summary>Names of widgets and widget templates that the code looks up in more than one place.</summary>
public static class WidgetPath
{
    /// <summary>The front end: its template, and its copy's name as a child of the scene's Tools widget.</summary>
    public const string StartGame = "startGame";
    /// <summary>The shared equipment tip panel.</summary>
    public const string EquipTips = "equipTips";
    /// <summary>The shared card tip panel; its entries are "cardTips" + 0 to 2.</summary>
    public const string CardTips = "cardTips";
    /// <summary>The shared buff tip panel.</summary>
    public const string BuffTips = "buffTips";
    /// <summary>Entry <paramref name="k"/> (0 to 2) of the card tip panel.</summary>
    public static string CardTipsEntry(int k) => CardTips + Tools.Decimal(k);
    /// <summary>The row of the player's equipment icons in the fight, and each slot of the enemy panel's equipment row.</summary>
    public const string SelfEquip = "selfEquip";
    /// <summary>The gather button's description in the fight.</summary>
    public const string ChargeDes = "cards/static/cuan/des";

    /// <summary>The front end's container that runs and fights are placed in.</summary>
    public const string GameParent = "gameParent";
    /// <summary>The term caption at the top of the fight and the run view.</summary>
    public const string TermCaption = "turnMessage/classDes";
    /// <summary>The turn caption at the top of the fight.</summary>
    public const string TurnCaption = "turnMessage/turnDes";
    /// <summary>The content of a scrolling list (a "showChoose" copy, the achievement panel), where the rows go.</summary>
    public const string ChooseContent = "scroll/view/content";
    /// <summary>The close button of a "showChoose" copy, and of every other panel that has one (settings, achievements, …).</summary>
    public const string ChooseClose = "close";
    /// <summary>The run view's button that shows the deck.</summary>
    public const string DeckButton = "deckButton";
    /// <summary>Card <paramref name="k"/> of the reward panel.</summary>
    public static string RewardCard(int k) => "card/card" + Tools.Decimal(k);
    /// <summary>The take button of item <paramref name="k"/> of the reward panel.</summary>
    public static string RewardEquipButton(int k) => "equip/button" + Tools.Decimal(k);
    /// <summary>Blessing <paramref name="k"/>: of the reward panel's choice, or of the run view's row.</summary>
    public static string BlessSlot(int k) => "bless/bless" + Tools.Decimal(k);
    /// <summary>The "yes" button of a question (and of the screens built like one).</summary>
    public const string YesButton = "yes";
    /// <summary>The "no" button of a question (and of the screens built like one).</summary>
    public const string NoButton = "no";

    /// <summary>Template of the yes/no question.</summary>
    public const string AskTemplate = "ask";
    /// <summary>Template of the card and item lists.</summary>
    public const string ChooseTemplate = "showChoose";
    /// <summary>Template of the upgrade preview (the card as it is and upgraded).</summary>
    public const string UpgradeTemplate = "upgrade";
    /// <summary>Template of the short notices shown over everything.</summary>
    public const string NoticeTemplate = "fightTitle";
    /// <summary>Template of the big notices (a term begins, a boss comes).</summary>
    public const string BigNoticeTemplate = "bigTips";
    /// <summary>Template of an achievement banner and of an achievement list row.</summary>
    public const string AchieveBarTemplate = "achieveBar";
    /// <summary>Template of a card view.</summary>
    public const string CardTemplate = "card";
    /// <summary>Template of an equipment row.</summary>
    public const string EquipRowTemplate = "equip";
    /// <summary>Template of the run view.</summary>
    public const string RunTemplate = "systemGame";
    /// <summary>Template of the fight view.</summary>
    public const string FightTemplate = "mainGame";
}
