using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Keys in the choice lists: 1 to 9 pick the first nine entries; the arrows move a frame over the entries
/// and Enter (or Space) picks the framed one, each as a tap on the entry would. The gold list lies open in
/// the reward panel, where Enter is the "next" button, so there only the digits pick and the arrows are
/// the focus frame's (<see cref="FocusKeys"/>).
/// </summary>
public sealed class ListKeys
{
    /// <summary>The frame the arrows move, a child of the list's grid.</summary>
    public const string FocusName = "keyFocus";

    /// <summary>Room left between a scrolled-to entry and the edge of the view (the first row then sits at the top).</summary>
    private const float ScrollMargin = 20;

    private readonly Tools tools;

    private ListKeys(Tools tools) => this.tools = tools;

    /// <summary>Listens for the list keys for as long as the engine runs.</summary>
    public static void Install(Engine engine, Tools tools)
    {
        var keys = new ListKeys(tools);
        engine.Input.ListenKeys(KeyLayer.Panel, keys.onKey);
    }

    private bool onKey(KeyCode key)
    {
        if (tools.black is { ActiveSelf: true }) return false;
        if (TopPanel.Find(tools.Widget) is not { } panel || TopPanel.TemplateName(panel) != WidgetPath.ChooseTemplate) return false;
        // Under the tutorial's overlay a key may only press the lit entry of a list.
        if (tools.guideShowing)
        {
            if (key is < KeyCode.Alpha1 or > KeyCode.Alpha9 || panel.Find(WidgetPath.ChooseContent) is not { } content
                || key - KeyCode.Alpha1 >= entries(content).Count) return false;
            tools.guideTakesKey(entries(content)[key - KeyCode.Alpha1]);
            return true;
        }
        return inList(panel, key);
    }

    /// <summary>True when the key picked an entry or moved the list's frame.</summary>
    private static bool inList(Widget list, KeyCode key)
    {
        if (list.Find(WidgetPath.ChooseContent) is not { } content) return false;
        var cells = entries(content);
        if (cells.Count == 0) return false;
        if (key is >= KeyCode.Alpha1 and <= KeyCode.Alpha9)
        {
            int n = key - KeyCode.Alpha1;
            if (n < cells.Count) pick(cells[n]);
            return true;
        }
        // A list without its own backdrop shares the screen with the "next" button: no frame there.
        if (list.Image == null) return false;
        var focus = content.Find(FocusName);
        int at = focus == null ? -1 : cells.FindIndex(c => c.Position == focus.Position);
        if (key is KeyCode.Enter or KeyCode.Space)
        {
            if (at < 0) return false;
            pick(cells[at]);
            return true;
        }
        int columns = cells[0].GetBehaviour<card>() != null ? 4 : 2;
        int next = key switch
        {
            KeyCode.Left => at - 1,
            KeyCode.Right => at + 1,
            KeyCode.Up => at - columns,
            KeyCode.Down => at + columns,
            _ => int.MinValue,
        };
        if (next == int.MinValue) return false;
        if (at < 0) next = 0;
        next = Math.Clamp(next, 0, cells.Count - 1);
        frame(list, content, focus, cells[next]);
        return true;
    }

    /// <summary>The entries of a list's grid, in grid order.</summary>
    private static List<Widget> entries(Widget content) =>
        content.Children.Where(c => c.Name != FocusName && c.ActiveSelf && !c.IsDestroyPending).ToList();

    /// <summary>What a tap on the entry does.</summary>
    private static void pick(Widget cell)
    {
        if (cell.GetBehaviour<card>()?.upfunction is { } cardTap) cardTap();
        else if (cell.GetBehaviour<equipBarNode>()?.upfunction is { } rowTap) rowTap();
    }

    /// <summary>Puts the frame over <paramref name="cell"/> and scrolls the grid so that the whole entry shows.</summary>
    private static void frame(Widget list, Widget content, Widget? focus, Widget cell)
    {
        if (focus == null)
        {
            // The same frame as everywhere else, inside the grid so that it scrolls with the entries.
            focus = FocusKeys.newFrame(Tools.tools);
            focus.Name = FocusName;
            focus.SetParent(content, false);
            focus.SetActive(true);
        }
        focus.SetAsLastSibling();
        focus.Anchor = cell.Anchor;
        focus.Pivot = cell.Pivot;
        FocusKeys.layFrame(focus, cell.Size);
        focus.Position = cell.Position;

        if (list.Find("scroll")?.Scroll is not { Viewport: { } view } scroll) return;
        float top = cell.Position.Y + (1 - cell.Pivot.Y) * cell.Size.Y;
        float bottom = cell.Position.Y - cell.Pivot.Y * cell.Size.Y;
        var p = content.Position;
        if (top + p.Y > 0) p.Y = -top - ScrollMargin;
        else if (bottom + p.Y < -view.Size.Y) p.Y = -view.Size.Y - bottom + ScrollMargin;
        content.Position = p;
        scroll.Clamp();
    }
}
