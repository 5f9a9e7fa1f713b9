using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>Run when the player leaves the end-of-run panel of a lost run.</summary>
public delegate void endGameCall();

/// <summary>
/// The front end: the player's profile, the music, the title screen with its walkers and talents,
/// the character screen, the graduation ceremony and the end-of-run panel. It lives as long as the
/// game; while a run is played its own widget is hidden and the run lives under <see cref="gameParent"/>.
/// </summary>
public partial class startGame : Behaviour
{
    /// <summary>Store configuration every profile and run value is written (and read) with.</summary>
    public StoreSettings? settings;

    public int saveState;
    /// <summary>Tutorial progress 0–3; 0 while the first fight is the guided one.</summary>
    public int guideStep;
    public float bgmVolume = 1f;
    public float sfxVolume = 1f;
    public List<string> codeDoneList = new();
    public bool isCode;
    public DateTime lastDate = DateTime.MinValue;
    public int adsDiamondTimes;
    /// <summary>The rebirth of this run has been used.</summary>
    public bool haveReborn;
    /// <summary>A run can be resumed.</summary>
    public bool haveSaveData;
    /// <summary>Talent charges by talent id 0–3.</summary>
    public List<int> talentNum = new();
    /// <summary>Character id → highest difficulty step unlocked.</summary>
    public Dictionary<int, int> stepNumHigh = new();
    /// <summary>Achievement id → reached.</summary>
    public Dictionary<int, bool> achieveState = new();
    public int dailyKill;
    public int weekKill;

    /// <summary>The step selected on the character screen (not stored).</summary>
    public int stepNumNow;

    public Widget?[] playHuaiNode = new Widget?[4];
    public Widget? playHuaiFather;
    public Widget? gameParent;
    /// <summary>Seconds between two walkers setting off.</summary>
    public float breathTime = 1f;
    public float breathTimeSch;
    public int useIndex;
    public int showIdIndex;
    public Widget? buttonGroup;
    public Widget? choosePlayerNode;
    public int playerChooseIndex;
    public Widget? choosePlayerLeftButton;
    public Widget? choosePlayerRightButton;
    /// <summary>Character ids in the order the character screen shows them.</summary>
    public int[] playerOrder = { 0, 2, 1, -1 };
    public Tools tools = null!;
    public Widget? equipTips;
    public Widget? cardTips;
    public Widget? buffTips;
    public bool[] talentChoosed = new bool[4];
    public Widget?[] talentNode = new Widget?[4];
    public Widget? winMovieNode;
    public Widget? endRewardParentNode;
    public Widget? stepPlusButton;
    public Widget? stepMinButton;
    public Widget? stepText;
    public Widget? bigTipsNode;
    public Widget? smallTipsNode;

    /// <summary>The four looping background tracks, by index: home, battle, boss, graduation.</summary>
    public List<AudioVoice> bgm = new();

    /// <summary>Where the profile file lives (the host's data directory).</summary>
    public string dataDirectory = "";

    /// <summary>The open store; null until the profile is opened.</summary>
    public SaveStore? store;

    private bool started;

    /// <summary>
    /// The start-up, in order: the rewarded-video service and a first request, the store settings,
    /// the profile, the music, the walkers, the title screen and, on a first play, the tutorial.
    /// </summary>
    public void startUp()
    {
        if (started) return;
        started = true;
        tools = Widget.Parent?.GetBehaviour<Tools>() ?? Tools.tools;
        findSceneParts();
        wireButtons();
        installKeys();
        // The sponsor breaks need no set-up beyond the service the boot made; its start is logged as a video SDK's would be.
        Engine.Log.Info("`````````````````初始化``````" + (videoService != null) + "-----" + (videoService?.Mode.ToString() ?? "no service"));
        LoadExpressRewardAd();
        settings = tools.gameSettings.StoreSettings;
        openProfile();
        applyLanguage();
        applyPlaySettings();
        loadRunHistory();
        loadWindowSettings();
        startMusic();
        createWalkers();
        resetStartGame(false, 0, null, null, null, null, 0, 0, 0, 0);
        if (guideStep == GuideProgress.FirstFight) tools.startGuide(GuideChain.Welcome);
        showProfileFaults();
    }

    public override void Update() => walkerStep(Engine.Clock.DeltaTime);

    /// <summary>
    /// The parts that must stay visible while the front end is hidden (the run's container, the
    /// end-of-run panel, the explanation and tip panels) are the scene's, beside the front end.
    /// </summary>
    private void findSceneParts()
    {
        var scene = tools.Widget;
        gameParent ??= scene.Find("gameParent");
        endRewardParentNode ??= scene.Find("endRewardParent");
        smallTipsNode ??= scenePanel("smallTipsNode");
        bigTipsNode ??= scenePanel("bigTipsNode");
        equipTips ??= tools.tipPanel("equipTips", null);
        cardTips ??= tools.tipPanel("cardTips", null);
        buffTips ??= tools.tipPanel("buffTips", null);
    }

    /// <summary>The scene's bindings: each button of the front end to its operation.</summary>
    private void wireButtons()
    {
        void on(Widget? root, string path, Action action) => root?.Find(path)?.Button?.AddPersistentListener(action);
        on(Widget, "buttonGroup/start", startNewGame);
        on(Widget, "buttonGroup/compendiumButton", () => openCompendium());
        on(Widget, "buttonGroup/setting", () => openSetting());
        on(Widget, "buttonGroup/achieveButton", openAchieveNode);
        on(Widget, "choosePlayer/left", () => changeChoosePlayer(true));
        on(Widget, "choosePlayer/right", () => changeChoosePlayer(false));
        on(Widget, "choosePlayer/close", closeChoosePlayer);
        on(Widget, "choosePlayer/meetCard", () => meetCard());
        on(Widget, "choosePlayer/step/minus", stepDown);
        on(Widget, "choosePlayer/step/plus", stepUp);
        on(Widget, "choosePlayer/step/help", showStepMessage);
        wireStartButton();
        wireHistoryButton();
        on(smallTipsNode, "", closeSmallTips);
        on(bigTipsNode, WidgetPath.ChooseClose, closeBigTips);
        for (int k = 0; k < talentNode.Length; k++)
        {
            talentNode[k] ??= Widget.Find("buttonGroup/talents/talent" + k);
            if (talentNode[k]?.GetBehaviour<talentIconNode>() is { } icon) icon.sg = this;
        }
    }

    partial void wireStartButton();

    partial void wireHistoryButton();

    /// <summary>A hidden panel of the template <paramref name="name"/> beside the front end, named as the template.</summary>
    private Widget scenePanel(string name)
    {
        if (tools.Widget.Find(name) is { } placed) return placed;
        var panel = tools.setAObject(name, tools.Widget, System.Numerics.Vector2.Zero);
        panel.Name = name;
        panel.SetActive(false);
        if (tools.black is { } fade) fade.SetAsLastSibling();
        return panel;
    }

    /// <summary>Reports an event to the achievements: every unreached one whose check it meets is reached, stored and announced.</summary>
    public void checkAchieve(int checkId, List<int> factor)
    {
        var t = Tools.tools;
        int f0 = factor.Count > 0 ? factor[0] : 0, f1 = factor.Count > 1 ? factor[1] : 0;
        foreach (var (k, meta) in t.achieveConfig.OrderBy(p => p.Key))
        {
            var e = meta.effect;
            if (e == null || e.Count == 0 || e[0] != checkId) continue;
            int p1 = e.Count > 1 ? e[1] : 0, p2 = e.Count > 2 ? e[2] : 0;
            bool reached = checkId switch
            {
                0 => f0 == p1 && f1 >= p2,
                1 or 2 => f0 == p1,
                3 or 4 or 10 => f0 == 1,
                6 or 7 or 11 or 12 or 13 => f0 >= p1,
                8 or 9 => f0 < p1,
                _ => false,
            };
            if (!reached || achieveState.GetValueOrDefault(k)) continue;
            achieveState[k] = true;
            saveProfile(ProfileKeys.achieveState);
            achieveReached?.Invoke(k);
            t.showAchieveBar(k);
        }
    }

    /// <summary>Called with an achievement id when it is reached.</summary>
    public Action<int>? achieveReached;
}
