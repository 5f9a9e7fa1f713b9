using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A headless game holding a fresh run record of one character in term 1, shown under the front end's
/// game container with a building row, the five blessing slots, the reward panel and the service
/// container, for the rules that act between fights and the lists they open.
/// </summary>
public sealed class RunStage : IDisposable
{
    private readonly TempHost temp;

    public RunStage(int character = 0, int step = 1, int seed = 7)
    {
        temp = new TempHost(seed);
        var tools = Tools;
        var front = tools.Widget.Find("startGame") ?? child(tools.Widget, "startGame");
        front.Find("boot(Clone)")?.Destroy();
        var container = front.Find("gameParent") ?? child(front, "gameParent");
        var view = child(container, "systemGame");
        Run = view.AddBehaviour<systemGame>();
        Run.tools = tools;
        Run.startG = front.GetBehaviour<startGame>();
        Run.newRunRecord(character, step, new bool[4]);
        Run.term = 1;
        for (int i = 0; i < 3; i++)
        {
            Run.buildingName[i] = labelled(view, "buildingName" + i);
            Run.buildingDes[i] = labelled(view, "buildingDes" + i);
        }
        for (int i = 0; i < Run.blessNode.Length; i++)
        {
            var slot = child(view, "bless" + i);
            slot.Position = new Vector2(-240 + 120 * i, 500);
            slot.Size = new Vector2(88, 88);
            child(slot, "image").AddImage();
            slot.SetActive(false);
            Run.blessNode[i] = slot;
        }
        Run.rewardNode = child(view, "reward");
        Run.rewardNode.SetActive(false);
        Run.nodeContainer = child(view, "nodeContainer");
        Host.AdvanceFrames(1);
    }

    public GameHost Host => temp.Host;
    public Tools Tools => Host.Tools;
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

    public string Text(string key) => Tools.getLocalString(key, null, null);

    public List<string> Notices() => TwelveTerms.Tests.Battle.FightHarness.NoticesOf(Tools);

    private static Widget child(Widget parent, string name)
    {
        var w = new Widget(name) { Size = new Vector2(Screen.width, Screen.height) };
        w.SetParent(parent, false);
        return w;
    }

    private static Widget labelled(Widget parent, string name)
    {
        var w = child(parent, name);
        w.AddLabel();
        return w;
    }

    public void Dispose() => temp.Dispose();
}
