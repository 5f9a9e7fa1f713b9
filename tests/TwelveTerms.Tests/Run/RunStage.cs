using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A headless game holding a fresh run record of one character, with a building row and the five
/// blessing slots, for the rules that act between fights.
/// </summary>
public sealed class RunStage : IDisposable
{
    private readonly TempHost temp;

    public RunStage(int character = 0, int step = 1, int seed = 7)
    {
        temp = new TempHost(seed);
        var tools = Tools;
        var front = tools.Widget.Find("startGame") ?? child(tools.Widget, "startGame");
        var container = front.Find("gameParent") ?? child(front, "gameParent");
        var view = child(container, "systemGame");
        Run = view.AddBehaviour<systemGame>();
        Run.tools = tools;
        Run.startG = front.GetBehaviour<startGame>();
        Run.newRunRecord(character, step, new bool[4]);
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
    }

    public GameHost Host => temp.Host;
    public Tools Tools => Host.Tools;
    public systemGame Run { get; }

    /// <summary>The first blessing of the shipped table that carries <paramref name="code"/>.</summary>
    public int BlessWithCode(int code) =>
        Tools.blessConfig.Values.OrderBy(b => b.id).First(b => b.effect![0] == code).id;

    /// <summary>Adds a blessing with effect [code, factor] to the loaded table.</summary>
    public void AddBlessing(int id, int code, int factor) => Tools.blessConfig[id] = new blessMeta { id = id, effect = [code, factor] };

    public string Text(string key) => Tools.getLocalString(key, null, null);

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
