using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Views;

/// <summary>
/// A headless game with the shared services object in the scene, its front end with the tip panels,
/// and small in-memory tables that the view tests fill with the cases they need.
/// </summary>
public sealed class ViewsStage : IDisposable
{
    private readonly TempHost _game;

    public ViewsStage(int seed = 7)
    {
        _game = new TempHost(seed);
        Tools = Tools.tools;
        // Small tables of the cases each test needs, in place of the game's content.
        Tools.language = "sch";
        Tools.localConfig = new Dictionary<string, localMeta>(StringComparer.Ordinal);
        Tools.cardConfig = new Dictionary<int, cardMeta>();
        Tools.equipConfig = new Dictionary<int, equipMeta>();
        Tools.blessConfig = new Dictionary<int, blessMeta>();
        // A front end without panels of its own: the views fall back on the shared ones.
        var frontWidget = Tools.Widget.Find("startGame") ?? throw new InvalidOperationException("the scene has no front end");
        Front = frontWidget.GetBehaviour<startGame>() ?? frontWidget.AddBehaviour<startGame>();
        Host.AdvanceFrames(1);
    }

    public GameHost Host => _game.Host;
    public Tools Tools { get; }
    public startGame Front { get; }
    public string DataDirectory => _game.DataDirectory;
    /// <summary>A tip panel as the views find it.</summary>
    public Widget Panel(string name) => Tools.tipPanel(name, null);

    public HeadlessAudioDevice Audio => (HeadlessAudioDevice)Host.Audio;

    /// <summary>Puts a text into the table (every language column).</summary>
    public void Text(string key, string text) =>
        Tools.localConfig[key] = new localMeta { key = key, sch = text, tch = text, en = text, jp = text };

    public cardMeta Card(int id, int type = 0, int[]? cost = null, int[]? data = null, List<int[]>? effect = null,
        List<int[]>? extra = null, List<int[]>? extra2 = null, List<int[]>? tips = null, int dept = 0)
    {
        var c = new cardMeta
        {
            id = id, type = type, dept = dept, costBase = [.. cost ?? [1, 0]], data = [.. data ?? [5, 8]],
            effect = effect ?? [], extraEffect = extra ?? [], extraEffect2 = extra2 ?? [], tipsType = tips ?? [],
        };
        Tools.cardConfig[id] = c;
        return c;
    }

    public equipMeta Equip(int id, List<int[]>? effect = null, int factor = 1, List<int[]>? tips = null)
    {
        var m = new equipMeta { id = id, effect = effect ?? [], timeCountFactor = factor, countType = [0, 0], tipsType = tips ?? [] };
        Tools.equipConfig[id] = m;
        return m;
    }

    /// <summary>A finger down on the widget's centre, delivered at once (no frame runs).</summary>
    public void Press(Widget w)
    {
        Host.Engine.Input.PointerDown(w.WorldCenter);
        Host.Engine.Input.Deliver();
    }

    /// <summary>The finger lifted over the widget's centre, delivered at once.</summary>
    public void Release(Widget w)
    {
        Host.Engine.Input.PointerUp(w.WorldCenter);
        Host.Engine.Input.Deliver();
    }

    /// <summary>A template placed under the shared services object.</summary>
    public Widget Place(string template, float x = 0, float y = 0) => Tools.setAObject(template, Tools.Widget, new Vector2(x, y));

    public static string TextOf(Widget root, string path)
    {
        var w = root.Find(path) ?? throw new InvalidOperationException($"no child '{path}' under '{root.Path}'");
        return Tools.findLabel(w)?.Text ?? throw new InvalidOperationException($"'{w.Path}' has no label");
    }

    public void Dispose() => _game.Dispose();
}
