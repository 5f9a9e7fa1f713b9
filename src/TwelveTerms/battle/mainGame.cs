using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// One fight between the player and one enemy. The behaviour sits on the root of the "mainGame"
/// template; the run creates it for every fight and destroys it when the fight is over.
/// Every per-side array is indexed 0 = the player, 1 = the enemy.
/// The rules live in the other mainGame.*.cs files, one concept each.
/// </summary>
public partial class mainGame : Behaviour
{
    public Widget? cuanButton;
    public int[] enemyBo = new int[3];
    public int[] enemyDang = new int[3];
    public int[] enemyBlood = new int[2];
    public Widget?[] bloodBar = new Widget?[2];
    public Widget?[] bloodText = new Widget?[2];
    public systemGame sg = null!;
    public enemyMeta enemy = null!;
    public int enemyAIType;
    public List<card> deckPack = new();
    public List<card> enemyPack = new();
    public card[] handPack = new card[4];
    public Widget?[] handNode = new Widget?[4];
    public Widget?[] selfBuffNode = new Widget?[8];
    public Widget?[] enemyBuffNode = new Widget?[8];
    public bool handleState = true;
    public bool fightState = true;
    public int turnNum;
    public Tools tools = null!;
    public bool cram;
    public int[] boTimes = new int[2];
    public int[] dangTimes = new int[2];
    public int[] cuanTimes = new int[2];
    public int enemyId;
    public bool haveGetDamage;
    public Widget? cardListButton;
    public Widget? backButton;
    public Sequence? breathSequenceSelf;
    public Sequence? breathSequenceEnemy;
    public int[] qiNum = new int[2];
    public Widget?[] selfQiLight = new Widget?[5];
    public Widget?[] enemyQiLight = new Widget?[5];
    public int[] qiMax = new int[2];
    public int[] useState = new int[2];
    public int[] boDamage = new int[2];
    public int[] armorNum = new int[2];
    public bool[] dizzyState = new bool[2];
    public bool[] boSuckArmor = new bool[2];
    public List<card> selfBodangEffect = new();
    public List<card> enemyBodangEffect = new();
    public List<int[]> mastery = new();
    public Widget? enemyThinkNode;
    public int enemyAICuanRatio;
    public int enemyAIBoRatio;
    public Widget? selfNode;
    public Widget? enemyNode;
    public Widget? pkButton;
    public List<int> handWaitList = new();
    public bool cuanState;
    public int waitCost;
    public bool teachedNoDamage;
    public bool cantTeach;
    public int[] armor = new int[2];
    public Widget?[] armorNode = new Widget?[2];
    public Widget?[] armorText = new Widget?[2];
    public List<int[]> selfBuff = new();
    public List<int[]> enemyBuff = new();
    public Widget? selfBuffParent;
    public Widget? enemyBuffParent;
    public Widget? selfEquipParents;
    public Widget? enemyEquipParents;
    public int enemyEquipNum;
    public Widget?[] selfGameEquipIcon = new Widget?[3];
    public Widget?[] enemyGameEquipIcon = new Widget?[3];
    public Widget?[] stageText = new Widget?[4];
    public int stageStep = -1;

    public mainGame()
    {
        useState[0] = FightAction.None;
        useState[1] = FightAction.None;
    }

    /// <summary>The buff list of a side.</summary>
    public List<int[]> buffList(int player) => player == Side.Player ? selfBuff : enemyBuff;

    /// <summary>The hit-effect list of a side.</summary>
    public List<card> bodangList(int player) => player == Side.Player ? selfBodangEffect : enemyBodangEffect;

    /// <summary>The figure of a side.</summary>
    public Widget? figure(int player) => player == Side.Player ? selfNode : enemyNode;

    /// <summary>The first fight of a new profile is the guided tutorial; it changes a few rules.</summary>
    public bool tutorialRun => sg?.startG != null && sg.startG.guideStep == GuideProgress.FirstFight;

    /// <summary>
    /// The fight has been won or lost. Several winning or losing rules can fire in one resolution;
    /// only the first one ends the fight, so the end sequence runs once.
    /// </summary>
    public bool decided;

    /// <summary>The container the figures and projectiles stand on.</summary>
    public Widget? stage;
}
