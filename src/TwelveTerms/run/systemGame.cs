using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// One playthrough: everything that outlives a single fight. Card entries are [card id, level 0/1],
/// equipment entries [equipment id, durability; 999 unlimited], enemy entries [enemy id, variant].
/// Equipment is referred to by its index in <see cref="equipPack"/>, which never shrinks.
/// </summary>
public partial class systemGame : Behaviour
{
    public int selfBloodNow;
    public int selfBloodMax;
    public int enemyBloodBase = 100;
    public Tools tools = null!;
    public List<int[]> deckPack = new();
    public List<int[]> equipPack = new();
    public List<int> equipSet = new();
    public List<int> equipInfinite = new();
    public int term;
    public int[] buildingType = new int[3];
    public int profess;
    public List<int[]> enemyPool = new();
    public int enemyPoolIndex;
    public List<int[]> bossPool = new();
    public int bossPoolIndex;
    public List<int> buildingPool = new();
    public int buildingPoolIndex;
    public List<int> eventPool = new();
    public int eventPoolIndex;
    public List<int> equipPool = new();
    public int equipPoolIndex;
    public List<int> randomCardPool = new();
    public startGame? startG;
    public int stepNumNow;
    public int[] rand3Card = new int[3];
    public Widget?[] buildingImage = new Widget?[3];
    public Widget?[] buildingName = new Widget?[3];
    public Widget?[] buildingDes = new Widget?[3];
    public bool canTouchBuildingState;
    public Widget? nextButton;
    public Widget? rewardNode;
    public Widget? equipTips;
    public Widget? cardTips;
    public Widget? buffTips;
    public int nextButtonFlag;
    public bool cram;
    public int extraChooseCard;
    public Widget? selfBloodBar;
    public Widget? selfBloodText;
    private int cardPrice = 20;
    private int[] equipPrice = { 20, 10 };
    private int upGradePrice = 10;
    private int addDurPrice = 10;
    private int forgetPrice = 20;
    public Widget? nodeContainer;
    public int coin;
    public Widget? coinNumText;
    public Widget?[] blessNode = new Widget?[5];
    public List<int> blessPack = new();
    public float getCoinRatio;
    public bool[] autoUp = new bool[3];
    public int getEquipAddDurable;
    public int termEndRecover;
    public bool eventEnterBattle = true;
    public float shopPriceReduce;
    public float hospitalRecover = 30;
    public bool upFree;
    public float deletePriceReduce;
    public int extraChooseCardMeta;
    public int[] chooseBless = new int[3];
    public bool extraChooseCardFlag;

    /// <summary>The shop and service prices of the run (fixed values of the record).</summary>
    public int CardPrice => cardPrice;
    public IReadOnlyList<int> EquipPrice => equipPrice;
    public int UpGradePrice => upGradePrice;
    public int AddDurPrice => addDurPrice;
    public int ForgetPrice => forgetPrice;

    /// <summary>The fight being played, or null.</summary>
    public mainGame? battle;

    /// <summary>
    /// Who takes over when a fight ends: called with (won, reward) after a won fight's fade or when the
    /// run is lost. The fight trial sets it; the run's own screens take over when it is null.
    /// </summary>
    public Action<bool, bool>? fightOver;

    /// <summary>Hides the three long-press tip panels.</summary>
    public void hideTips()
    {
        equipTips?.SetActive(false);
        cardTips?.SetActive(false);
        buffTips?.SetActive(false);
        tools.hideTipPanels();
    }
}
