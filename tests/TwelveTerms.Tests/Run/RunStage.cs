using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A headless game showing the real run view ("systemGame" template: building row, blessing slots,
/// reward panel, service container) with a fresh run record of one character in term 1, between two
/// fights, for the rules that act between fights and the lists they open.
/// </summary>
public sealed class RunStage : IDisposable
{
    public const string View = "systemGame(Clone)";
    private readonly TempHost temp;

    public RunStage(int character = 0, int step = 1, int seed = 7)
    {
        temp = new TempHost(seed);
        var tools = Tools;
        Front = tools.front!;
        Front.gameParent!.DestroyChildren();
        Front.Widget.Find("boot(Clone)")?.Destroy();
        var view = tools.setAObject("systemGame", Front.gameParent!, Vector2.Zero);
        Run = view.GetBehaviour<systemGame>()!;
        Run.startG = Front;
        Run.newRunRecord(character, step, new bool[4]);
        Run.term = 1;
        Run.equipPool = [.. tools.constConfig[0].baseEquip!];
        Run.buildingType = [systemGame.Hospital, systemGame.Gym, systemGame.EventBuilding];
        Run.canTouchBuildingState = true;
        Run.renewBuildingShow();
        // The reward panel shows only what a reward offers; nothing is on offer yet.
        foreach (var part in new[] { "card", "equip", "bless" }) Run.rewardNode!.Find(part)?.SetActive(false);
        Run.rewardNode!.SetActive(false);
        Host.AdvanceFrames(1);
    }

    public GameHost Host => temp.Host;
    public Tools Tools => Host.Tools;
    public startGame Front { get; }
    public systemGame Run { get; }
    public HeadlessAudioDevice Audio => (HeadlessAudioDevice)Host.Audio;

    public const string List = "showChoose(Clone)";
    public const string Content = List + "/scroll/view/content";

    /// <summary>The open list, or null.</summary>
    public Widget? OpenList => Host.Find(List) is { IsDestroyPending: false } w ? w : null;

    /// <summary>The entries of the open list's grid, in grid order.</summary>
    public IReadOnlyList<Widget> Cells => Host.Get(Content).Children.Where(c => !c.IsDestroyPending).ToList();

    /// <summary>Taps grid cell <paramref name="n"/> of the open list and lets the frame end.</summary>
    public void TapCell(int n)
    {
        Host.Tap(Cells[n]);
        Host.AdvanceFrames(1);
    }

    public void Tap(string path)
    {
        Host.Tap(path);
        Host.AdvanceFrames(1);
    }

    /// <summary>The first blessing of the shipped table that carries <paramref name="code"/>.</summary>
    public int BlessWithCode(int code) =>
        Tools.blessConfig.Values.OrderBy(b => b.id).First(b => b.effect![0] == code).id;

    /// <summary>Adds a blessing with effect [code, factor] to the loaded table.</summary>
    public void AddBlessing(int id, int code, int factor) => Tools.blessConfig[id] = new blessMeta { id = id, effect = [code, factor] };

    /// <summary>Replaces event <paramref name="id"/> of the loaded table.</summary>
    public void SetEvent(int id, List<int[]> cost, List<List<int[]>> answers) =>
        Tools.eventConfig[id] = new eventMeta { id = id, cost = cost, answerEffect = answers };

    /// <summary>Enters the event building (slot 2 of the row) with the given pool ahead.</summary>
    public void VisitEvents(params int[] pool)
    {
        Run.eventPool = [.. pool];
        Run.eventPoolIndex = 0;
        Tap(View + "/" + systemGame.BuildingSlotPath + "2");
    }

    public Widget? EventPanel => Run.nodeContainer?.Find("eventNode(Clone)");

    /// <summary>Taps answer button <paramref name="button"/> of the story panel.</summary>
    public void Answer(int button) => Tap(View + "/nodeContainer/eventNode(Clone)/button" + button);

    public string Text(string key) => Tools.getLocalString(key, null, null);

    public List<string> Notices() => TwelveTerms.Tests.Battle.FightHarness.NoticesOf(Tools);

    public void Dispose() => temp.Dispose();
}
