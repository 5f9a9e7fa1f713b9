using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A headless game with a fresh run record shown under the front end's game container: a run widget with
/// its service container and reward panel, so the run's lists open where the player would see them.
/// </summary>
public sealed class RunStage : IDisposable
{
    private readonly TempHost _game;

    public RunStage(int character = 0, int step = 1, int seed = 7)
    {
        _game = new TempHost(seed);
        Tools = Tools.tools;
        var front = Tools.Widget.Find("startGame")!;
        front.DestroyChildren();
        GameParent = child(front, "gameParent");
        var view = child(GameParent, "systemGame");
        Run = view.AddBehaviour<systemGame>();
        Run.tools = Tools;
        Run.startG = front.GetBehaviour<startGame>();
        Run.rewardNode = child(view, "reward");
        Run.rewardNode.SetActive(false);
        Run.nodeContainer = child(view, "nodeContainer");
        Run.newRunRecord(character, step, new bool[4]);
        Run.term = 1;
        Host.AdvanceFrames(1);
    }

    private static Widget child(Widget parent, string name)
    {
        var w = new Widget(name) { Size = new Vector2(720, 1280) };
        w.SetParent(parent, false);
        return w;
    }

    public GameHost Host => _game.Host;
    public Tools Tools { get; }
    public systemGame Run { get; }
    public Widget GameParent { get; }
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

    public string Text(string key) => Tools.getLocalString(key, null, null);

    public List<string> Notices() => TwelveTerms.Tests.Battle.FightHarness.NoticesOf(Tools);

    public void Dispose() => _game.Dispose();
}
