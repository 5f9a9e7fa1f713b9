using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>What one whole run came to.</summary>
public sealed record RunOutcome(
    int Character, int Step, int Seed, bool Won, int Term, int KilledBy, int Fights, int Events, int Rewards,
    IReadOnlyList<int> Cards, IReadOnlyList<int> Items, IReadOnlyList<int> Blessings, double GameSeconds, bool Stuck, string? StuckAt = null,
    int LastOpponent = -1, IReadOnlyList<int>? Deck = null, IReadOnlyList<int>? Equipment = null);

/// <summary>
/// A player for whole runs. It reads the screen the way a person does — what is on top, what it
/// offers — and answers with simple value rules: fights by the heuristic player; card rewards and the
/// shop for a balanced deck of strong cards; the first equipment and blessing offered; the nurse when
/// hurt, the gym for upgrades, the toilet for homework, the cram school when healthy; the first answer
/// of an event it can pay. Everything goes through taps on the real widgets, so the real rules apply.
/// </summary>
public sealed class RunBot
{
    public const string View = "systemGame(Clone)";
    public const string Fight = "mainGame(Clone)";
    private const float Frame = 0.05f;

    /// <summary>A run that has not ended after this many bot steps is reported as stuck.</summary>
    public const int MaxSteps = 60_000;

    /// <summary>A fight still going after this many turns is a stalemate: the run stops there, reported as stuck.</summary>
    public const int MaxTurns = 300;
    private bool _stalled;

    /// <summary>The share of Blast, Block and Charge cards the bot steers its deck towards.</summary>
    private static readonly float[] DeckShape = [0.45f, 0.30f, 0.25f];

    /// <summary>The most of the deck the bot lets be cards that cannot go first.</summary>
    private const float MaxPartnerShare = 0.25f;

    private readonly GameHost _host;
    private readonly HeuristicPlayer _player;
    private readonly List<int> _cards = new(), _items = new(), _blessings = new();
    private int _fights, _events, _rewards, _killedBy = -1;
    private mainGame? _fightSeen;
    private bool _rewardSeen, _equippedThisFight;
    private Widget? _lastList, _lastStory, _lastGym;
    private int _storyTries;
    private int _listTries;

    /// <summary>The game a run bot plays in: English, no tutorial, sponsor breaks over at once, a quiet log.</summary>
    public static GameHostOptions GameOptions(string dataDirectory, int seed) => new()
    {
        DataDirectory = dataDirectory, Seed = seed, Ads = AdsMode.Instant, LogToStandardError = false, Language = "en", Tutorial = false,
    };

    /// <summary>The playable characters, in key order.</summary>
    public static int[] Characters(GameHost host) => host.Tools.playerConfig.Keys.Where(k => k >= 0).Order().ToArray();

    /// <param name="trace">receives a line per fight turn (what the player saw and chose), or null</param>
    public RunBot(GameHost host, Action<string>? trace = null)
    {
        _host = host;
        _player = new HeuristicPlayer { Trace = trace };
    }

    private Tools Tools => _host.Tools;
    private systemGame? Run => _host.Run;

    /// <summary>Starts a new run of the options through the front end, as the character screen's start button does.</summary>
    public systemGame StartRun(RunOptions options)
    {
        var front = _host.Root.GetBehaviourInChildren<startGame>() ?? throw new InvalidOperationException("no front end");
        return RunStart.begin(front, options);
    }

    /// <summary>Leaves a run that cannot go on (a stalemate) the way a player does: Esc, then "yes".</summary>
    public void Abandon()
    {
        for (int tries = 0; tries < 5 && Run != null; tries++)
        {
            _host.PressKey(KeyCode.Escape);
            _host.Advance(0.2f);
            _look = null;
            if (Top(WidgetPath.AskTemplate + "(Clone)/" + WidgetPath.YesButton) is { } yes) Tap(yes);
            _host.AdvanceUntil(() => Run == null && Tools.black is not { ActiveSelf: true }, 5f);
        }
    }

    /// <summary>Plays the run on screen to its end.</summary>
    public RunOutcome PlayRun(int seed)
    {
        var sg = Run ?? throw new InvalidOperationException("no run is active");
        double start = _host.Clock.TimeAsDouble;
        int character = sg.profess, step = sg.stepNumNow;
        bool stuck = !PlayUntil(() => sg.runResult != null);
        return new RunOutcome(character, step, seed, sg.runResult == true, sg.term, sg.runResult == false ? _killedBy : -1,
            _fights, _events, _rewards, _cards.ToList(), _items.ToList(), _blessings.ToList(), _host.Clock.TimeAsDouble - start, stuck,
            stuck ? Describe(sg) : null, _killedBy,
            sg.deckPack.Select(e => e[0]).Distinct().Order().ToList(), sg.equipPack.Select(e => e[0]).Distinct().Order().ToList());
    }

    /// <summary>Plays the active run on screen until <paramref name="done"/> holds; false when it never did (a stalemate, or too many steps).</summary>
    public bool PlayUntil(Func<bool> done)
    {
        var sg = Run ?? throw new InvalidOperationException("no run is active");
        for (int i = 0; i < MaxSteps; i++)
        {
            if (done()) return true;
            if (_stalled) return false;
            _look = null;
            Step(sg);
            _host.RunFrame(Frame);
        }
        return done();
    }

    /// <summary>What was on the screen, for a run that got stuck: the shown panels and the run's flags.</summary>
    private string Describe(systemGame sg)
    {
        var shown = new List<string>();
        void walk(Widget w, int depth)
        {
            if (!Shown(w)) return;
            if (depth == 3 || (depth > 3 && w.Name.EndsWith("(Clone)")))
            {
                if (!w.Name.StartsWith("fightTitle")) shown.Add(w.Name);
                if (depth >= 6) return;
            }
            foreach (var c in w.Children) walk(c, depth + 1);
        }
        walk(_host.Root, 0);
        var mg = _host.Battle;
        return $"term {sg.term}, next flag {sg.nextButtonFlag}, buildings {(sg.canTouchBuildingState ? "open" : "closed")}, view {(sg.Widget.ActiveInHierarchy ? "shown" : "hidden")}, "
            + $"time scale {_host.Clock.TimeScale}, "
            + (mg is null ? "no fight" : $"fight turn {mg.turnNum} handle {mg.handleState} fight {mg.fightState} decided {mg.decided} health {sg.selfBloodNow} vs {mg.enemyBlood[0]}")
            + "; shown: " + string.Join(", ", shown)
            + (Top("eventNode(Clone)") is { } story ? $"; event \"{story.Find("des")?.Label?.Text}\", coins {sg.coin}" : "");
    }

    /// <summary>Notices of a card, an item, an achievement or a talent gained: they pop up over the screen for a moment and take taps.</summary>
    private static readonly string[] PopUps =
        [WidgetPath.CardTemplate + "(Clone)", WidgetPath.EquipRowTemplate + "(Clone)", WidgetPath.AchieveBarTemplate + "(Clone)", "talentMove(Clone)"];

    private bool PopUpShown() => Tools.Widget.Children.Any(c => Shown(c) && PopUps.Contains(c.Name));

    private static bool Shown(Widget? w) => w is { ActiveInHierarchy: true, IsDestroyPending: false, IsDestroyed: false };

    // One look at the scene a step: a step's questions are asked of it, and a tap or a frame takes a new one.
    private SceneLook? _look;
    private SceneLook Look => _look ??= _host.Look();

    private Widget? Top(string path) => Look.Find(path) is { } w && Shown(w) ? w : null;

    private bool Reachable(Widget w)
    {
        var hit = _host.Engine.Input.HitTest(w.WorldCenter);
        return hit is not null && (ReferenceEquals(hit, w) || hit.IsDescendantOf(w));
    }

    private bool Tap(Widget? w)
    {
        if (!Shown(w) || w!.Button is { Interactable: false } || !Reachable(w)) return false;
        _host.TapAt(w.WorldCenter);
        _look = null;
        return true;
    }

    /// <summary>One look at the screen and at most one answer.</summary>
    private void Step(systemGame sg)
    {
        if (Tools.black is { ActiveSelf: true }) return; // a fade: wait
        if (PopUpShown()) return; // a notice popped up at a random spot may cover what comes next: let it go first
        if (sg.rebirthAsk is { } rebirth) { Tap(rebirth.Find(WidgetPath.YesButton)); return; }
        if (Top("adBreak(Clone)") != null) return; // a sponsor break plays out by itself
        // Whatever sits on top is answered first: a question, a list, an offer, a story.
        if (Top(WidgetPath.UpgradeTemplate + "(Clone)/" + WidgetPath.YesButton) is { } upgrade) { Tap(upgrade); return; }
        if (Top(WidgetPath.AskTemplate + "(Clone)/" + WidgetPath.YesButton) is { } yes) { Tap(yes); return; }
        if (Top(WidgetPath.ChooseTemplate + "(Clone)") is { } list) { PickFromList(sg, list); return; }
        if (Top("advBless(Clone)") is { } offer) { Tap(offer.Find(WidgetPath.YesButton)); return; }
        if (Top("eventNode(Clone)") is { } story) { AnswerEvent(story); return; }
        if (sg.battle is { Widget: { IsDestroyed: false, IsDestroyPending: false } } mg) { PlayFight(sg, mg); return; }
        if (sg.Widget.ActiveInHierarchy && TakeReward(sg)) return;
        if (Top("shop(Clone)") is { } shop) { Shop(sg, shop); return; }
        if (Top("gym(Clone)") is { } gym)
        {
            // One look at the upgrade list; when nothing was taken from it, the term goes on.
            if (!ReferenceEquals(gym, _lastGym)) { _lastGym = gym; Tap(gym.Find("card")); }
            else Tap(_host.Find(View + "/next"));
            return;
        }
        if (sg.Widget.ActiveInHierarchy) ChooseBuilding(sg);
    }

    // ---------------------------------------------------------------- fights

    private void PlayFight(systemGame sg, mainGame mg)
    {
        if (!ReferenceEquals(mg, _fightSeen))
        {
            _fightSeen = mg;
            _fights++;
            _rewardSeen = false;
            _equippedThisFight = false;
        }
        _killedBy = mg.enemyId;
        if (Top(Fight + "/enemyMessage/next") is { } begin)
        {
            if (Top(WidgetPath.ChooseTemplate + "(Clone)") is { } bag) { PickFromList(sg, bag); return; }
            if (!_equippedThisFight && EquipAFreeSlot(sg)) { _equippedThisFight = true; return; }
            Tap(begin);
            return;
        }
        if (mg.turnNum > MaxTurns) { _stalled = true; return; }
        if (mg.handleState && mg.fightState && !mg.decided)
        {
            _player.PlayTurn(_host, mg);
            if (mg.handleState && sg.rebirthAsk == null) Tap(_host.Find(Fight + "/pkButton"));
        }
    }

    /// <summary>Puts an unworn item into the first empty slot of the pre-fight panel; false when there is nothing to do.</summary>
    private bool EquipAFreeSlot(systemGame sg)
    {
        bool spare = sg.equipPack.Select((e, i) => (e, i)).Any(p => p.e[1] > 0 && !sg.equipSet.Contains(p.i));
        if (!spare) return false;
        for (int slot = 0; slot < 3; slot++)
        {
            if (slot < sg.equipSet.Count) continue;
            var icon = _host.Find(Fight + "/enemyMessage/selfEquip" + slot + "/image");
            if (icon != null && Tap(icon)) return true;
            break;
        }
        return false;
    }

    // ---------------------------------------------------------------- lists, rewards, events

    private void PickFromList(systemGame sg, Widget list)
    {
        // A pick the list refuses (a worn-out item, say) leaves it open: after two tries, close it,
        // or with no close button try the entries in turn.
        if (ReferenceEquals(list, _lastList)) _listTries++;
        else { _lastList = list; _listTries = 0; }
        var content = list.Find(WidgetPath.ChooseContent);
        // Only what the list shows now can be tapped: entries scrolled out of its window are left alone.
        var entries = content?.Children.Where(e => Shown(e) && Reachable(e)).ToList() ?? [];
        // Lists of the deck (upgrade, remove, copy) show cards; the bot takes the best for upgrades and
        // copies, the homework for a removal; lists of items take the first one not worn yet.
        Widget? pick = null;
        var cards = entries.Select(e => (e, c: e.GetBehaviour<card>())).Where(p => p.c != null).ToList();
        if (cards.Count > 0)
        {
            bool removing = list.Find("title")?.Label?.Text.Contains(Tools.getLocalString("chooseDelete")) == true;
            pick = removing
                ? cards.OrderBy(p => CardValue(sg, p.c!.id)).First().e
                : cards.OrderByDescending(p => CardValue(sg, p.c!.id)).First().e;
        }
        else pick = entries.Skip(entries.Count > 1 ? 1 : 0).FirstOrDefault() ?? entries.FirstOrDefault();
        if (_listTries >= 2)
        {
            if (Tap(list.Find(WidgetPath.ChooseClose))) return;
            pick = entries.Count > 0 ? entries[_listTries % entries.Count] : null;
        }
        if (pick != null && Tap(pick)) return;
        Tap(list.Find(WidgetPath.ChooseClose));
    }

    private bool TakeReward(systemGame sg)
    {
        var panel = _host.Find(View + "/reward");
        if (!Shown(panel)) return false;
        if (!_rewardSeen) { _rewardSeen = true; _rewards++; }
        if (Shown(panel!.Find("card")))
        {
            int best = -1;
            float bestValue = float.MinValue;
            for (int p = 0; p < 3; p++)
            {
                if (!Shown(panel.Find("card/card" + p))) continue;
                float v = CardValue(sg, sg.rand3Card[p]);
                if (v > bestValue) { bestValue = v; best = p; }
            }
            if (best >= 0 && bestValue > 0 && Tap(panel.Find("card/card" + best)))
            {
                _cards.Add(sg.rand3Card[best]);
                return true;
            }
            return Tap(_host.Find(View + "/next"));
        }
        if (Shown(panel.Find("equip")) && Shown(panel.Find("equip/button0")))
        {
            int before = sg.equipPack.Count;
            if (Tap(panel.Find("equip/button0")))
            {
                if (sg.equipPack.Count > before) _items.Add(sg.equipPack[^1][0]);
                return true;
            }
        }
        if (Shown(panel.Find("bless")) && Shown(panel.Find("bless/bless0")))
        {
            int before = sg.blessPack.Count;
            if (Tap(panel.Find("bless/bless0")))
            {
                if (sg.blessPack.Count > before) _blessings.Add(sg.blessPack[^1]);
                return true;
            }
        }
        if (sg.nextButtonFlag != systemGame.NextStartsFight) return Tap(_host.Find(View + "/next"));
        return false;
    }

    private void AnswerEvent(Widget story)
    {
        // The answers are tried in turn, round and round: one the run refuses (a price not met) leaves the
        // story up, and a tap that a passing notice covered is simply made again later.
        if (!ReferenceEquals(story, _lastStory)) { _lastStory = story; _storyTries = 0; _events++; }
        for (int k = 0; k < 3; k++)
            if (Tap(story.Find("button" + _storyTries++ % 3))) return;
        Tap(_host.Find(View + "/next"));
    }

    // ---------------------------------------------------------------- between fights

    private void Shop(systemGame sg, Widget shop)
    {
        // Items first (slots 5 and 6), then cards that suit the deck; a little is kept for the nurse.
        foreach (int slot in new[] { 5, 6, 1, 2, 3, 4 })
        {
            var buy = shop.Find("items/buy" + slot);
            if (!Shown(buy)) continue;
            if (slot <= 4 && (shop.Find("items/card" + slot)?.GetBehaviourInChildren<card>() is not { } offered || CardValue(sg, offered.id) < ShopCardValue))
                continue;
            if (shop.Find("items/price" + slot + "/num")?.Label?.Text is { } t && int.TryParse(t, out int price) && sg.coin >= price + 10)
            {
                if (Tap(buy)) return;
            }
        }
        Tap(_host.Find(View + "/next"));
    }

    /// <summary>A shop card is bought only when the bot would value it at least this much.</summary>
    private const float ShopCardValue = 4f;

    private void ChooseBuilding(systemGame sg)
    {
        if (sg.canTouchBuildingState && sg.nextButtonFlag == systemGame.NextStartsFight)
        {
            int slot(int type) => Array.IndexOf(sg.buildingType, type);
            float health = sg.selfBloodNow / (float)Math.Max(1, sg.selfBloodMax);
            int hospital = slot(systemGame.Hospital), toilet = slot(systemGame.Toilet), gym = slot(systemGame.Gym),
                shop = slot(systemGame.Shop), cram = slot(systemGame.CramSchool), events = slot(systemGame.EventBuilding);
            int choice = -1;
            // The fight after a term before a multiple of 4 is a teacher's: go in near full health.
            bool teacherNext = sg.term % 4 == 3;
            if (hospital >= 0 && (health < 0.6f || (teacherNext && health < 0.8f))) choice = hospital;
            else if (toilet >= 0 && sg.coin >= 20 && sg.deckPack.Any(e => e[0] == CardId.Homework)) choice = toilet;
            else if (gym >= 0 && sg.coin >= 10 && sg.deckPack.Any(sg.canUpgrade)) choice = gym;
            else if (cram >= 0 && health > 0.85f && sg.term % 4 != 3) choice = cram;
            else if (shop >= 0 && sg.coin >= 30) choice = shop;
            else if (events >= 0) choice = events;
            else if (hospital >= 0 && health < 0.9f) choice = hospital;
            if (choice >= 0 && Tap(_host.Find(View + "/buildings/building" + choice))) return;
        }
        Tap(_host.Find(View + "/next"));
    }

    /// <summary>
    /// How much the bot wants card <paramref name="id"/> in its deck now: its number per qi, with a
    /// bonus when its kind is short in the deck against the shape aimed at; homework is worth nothing.
    /// </summary>
    private float CardValue(systemGame sg, int id)
    {
        if (!Tools.cardConfig.TryGetValue(id, out var meta) || meta.quality == systemGame.NeverUpgradedQuality) return -10f;
        int[] counts = new int[3];
        foreach (var e in sg.deckPack)
            if (Tools.cardConfig.TryGetValue(e[0], out var m) && m.type is >= 0 and < 3) counts[m.type]++;
        int total = Math.Max(1, counts.Sum());
        int type = Math.Clamp(meta.type, 0, 2);
        float shortage = DeckShape[type] - counts[type] / (float)total;
        float number = meta.data is { Count: > 0 } d ? d[0] : 1;
        float cost = meta.costBase is { Count: > 0 } c ? c[0] : 1;
        float rows = (meta.effect?.Count ?? 0) + (meta.extraEffect?.Count ?? 0);
        float value = 1f + number / (cost + 1f) + rows * 0.8f + shortage * 10f;
        // A card that cannot go first needs a partner in the hand; a hand of nothing else is stuck for good.
        if (meta.effect?.Any(r => r.Length > 0 && r[0] == CardCode.ResonancePartner) == true)
        {
            int partners = sg.deckPack.Count(e => Tools.cardConfig.TryGetValue(e[0], out var m) && m.effect?.Any(r => r.Length > 0 && r[0] == CardCode.ResonancePartner) == true);
            if ((partners + 1) / (float)(total + 1) > MaxPartnerShare) value -= 10f;
        }
        return value;
    }
}
