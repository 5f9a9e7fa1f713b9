using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The panels that sit over a screen while they are open (a question, a list, a tip, the fight's enemy
/// panel and result), known by widget name wherever they are placed. The open panel drawn last is on
/// top: Esc closes it, and a screen's keys act only while no open panel is drawn over that screen, so a
/// key never reaches what the player cannot see.
/// </summary>
public static class TopPanel
{
    /// <summary>
    /// Panels by template name, with the child button that closes each: "" = closed by hiding it,
    /// null = it has no way back (Esc then asks whether to leave, over it).
    /// </summary>
    private static readonly Dictionary<string, string?> panels = new(StringComparer.Ordinal)
    {
        ["ask"] = "no",
        ["showChoose"] = "close",
        [WidgetPath.EquipTips] = "",
        [WidgetPath.CardTips] = "",
        [WidgetPath.BuffTips] = "",
        // A screen's own small tip: the enemy panel's mood, the fight's "?" help.
        ["tips"] = "",
        ["enemyMessage"] = null,
        [FightTrial.ResultPanel] = null,
        [RunStart.ResultBoard] = null,
    };

    /// <summary>The open panel drawn on top of everything, or null.</summary>
    public static Widget? find()
    {
        Widget? top = null;
        if (Engine.Current is { } engine) walk(engine.Root, ref top);
        return top;
    }

    /// <summary>
    /// Whether something the player sees is drawn over <paramref name="screen"/>: an open panel placed
    /// after it (inside it or anywhere later in the scene), or the screen fade. A screen's keys (and a
    /// panel's own keys) act only when this is false.
    /// </summary>
    public static bool covers(Widget screen)
    {
        if (Tools.tools?.black is { ActiveSelf: true }) return true;
        if (Engine.Current is not { } engine) return false;
        Widget? over = null;
        bool seen = false;
        walkAfter(engine.Root, screen, ref seen, ref over);
        // A screen that is not shown is covered by whatever is.
        return !seen || over != null;
    }

    /// <summary>Whether Esc can close <paramref name="panel"/> (else it asks whether to leave).</summary>
    public static bool closable(Widget panel) => panels.TryGetValue(templateName(panel.Name), out var button) && button != null;

    /// <summary>Closes the panel the way its own button would, or hides it; false when it has no way back.</summary>
    public static bool close(Widget panel)
    {
        if (!panels.TryGetValue(templateName(panel.Name), out var buttonName) || buttonName == null) return false;
        if (buttonName.Length == 0) panel.SetActive(false);
        else panel.Find(buttonName)?.Button?.Click();
        return true;
    }

    public static bool isPanel(Widget w) => panels.ContainsKey(templateName(w.Name));

    private static bool open(Widget w) => w.ActiveSelf && !w.IsDestroyed && !w.IsDestroyPending;

    /// <summary>The last open panel in draw order (parents before children, earlier siblings first).</summary>
    private static void walk(Widget w, ref Widget? top)
    {
        if (!open(w)) return;
        if (isPanel(w)) top = w;
        foreach (var child in w.Children) walk(child, ref top);
    }

    /// <summary>The first open panel drawn after <paramref name="screen"/> (the screen itself does not count).</summary>
    private static void walkAfter(Widget w, Widget screen, ref bool seen, ref Widget? over)
    {
        if (over != null || !open(w)) return;
        if (ReferenceEquals(w, screen)) seen = true;
        else if (seen && isPanel(w)) { over = w; return; }
        foreach (var child in w.Children) walkAfter(child, screen, ref seen, ref over);
    }

    /// <summary>A placed copy is named "name(Clone)"; the shared tip panels keep the template name.</summary>
    private static string templateName(string widgetName) =>
        widgetName.EndsWith("(Clone)", StringComparison.Ordinal) ? widgetName[..^"(Clone)".Length] : widgetName;
}
