using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The panels that sit over a screen while they are open (a question, a choice list, the upgrade
/// preview, a tip, the fight's enemy panel and result), known by widget name wherever they are placed.
/// The open panel drawn last is on top: Esc closes it, the list keys answer it, and a screen's keys act
/// only while no open panel is drawn over that screen, so a key never reaches what the player cannot see.
/// </summary>
public static class TopPanel
{
    /// <summary>
    /// Panels by template name, with the button that closes each ("" = the panel itself is the
    /// button); null = closed by hiding it, unless it is one of <see cref="noWayBack"/>.
    /// </summary>
    private static readonly Dictionary<string, string?> panels = new(StringComparer.Ordinal)
    {
        [WidgetPath.AskTemplate] = WidgetPath.NoButton,
        [WidgetPath.ChooseTemplate] = WidgetPath.ChooseClose,
        [WidgetPath.UpgradeTemplate] = WidgetPath.NoButton,
        // The front end's panels and its character screen ("" is the panel itself, a button).
        ["settingNode"] = WidgetPath.ChooseClose,
        [compendiumPanel.Template] = WidgetPath.ChooseClose,
        ["achieve"] = WidgetPath.ChooseClose,
        [startGame.HistoryPanel] = WidgetPath.ChooseClose,
        ["bigTipsNode"] = WidgetPath.ChooseClose,
        ["smallTipsNode"] = "",
        ["choosePlayer"] = WidgetPath.ChooseClose,
        ["endReward"] = "",
        [WidgetPath.EquipTips] = null,
        [WidgetPath.CardTips] = null,
        [WidgetPath.BuffTips] = null,
        // A screen's own small tip: the enemy panel's mood, the fight's "?" help.
        ["tips"] = null,
        ["enemyMessage"] = null,
        [FightTrial.ResultPanel] = null,
        // The run's start-blessing offer (Esc declines it) and the sponsor break (Esc closes it unpaid).
        ["advBless"] = WidgetPath.NoButton,
        ["adBreak"] = "close",
        // The key help (F1).
        [KeyHelp.Template] = WidgetPath.ChooseClose,
    };

    /// <summary>Panels that stay until the player answers them otherwise: Esc asks whether to leave, over them.</summary>
    private static readonly HashSet<string> noWayBack = new(StringComparer.Ordinal)
    {
        "enemyMessage", FightTrial.ResultPanel,
    };

    /// <summary>The open panel drawn last (so on top) at or below <paramref name="root"/>, or null.</summary>
    public static Widget? Find(Widget root) => find(root, null);

    /// <summary>The open panel drawn on top of everything, or null.</summary>
    public static Widget? Find() => Engine.Current is { } engine ? Find(engine.Root) : null;

    /// <summary>
    /// Whether something the player sees is drawn over <paramref name="screen"/>: an open panel placed
    /// after it (inside it or anywhere later in the scene), or the screen fade. A screen's keys (and a
    /// panel's own keys) act only when this is false; a screen that is not shown counts as covered.
    /// </summary>
    public static bool Covers(Widget screen)
    {
        if (Tools.tools?.black is { ActiveSelf: true }) return true;
        if (Engine.Current is not { } engine) return false;
        Widget? over = null;
        bool seen = false;
        after(engine.Root, screen, ref seen, ref over);
        return !seen || over != null;
    }

    /// <summary>Closes the panel the way its own button would, or hides it; false when it has no way back.</summary>
    public static bool Close(Widget panel)
    {
        var name = TemplateName(panel);
        if (noWayBack.Contains(name) || !panels.TryGetValue(name, out var buttonName)) return false;
        if (buttonName == null) panel.SetActive(false);
        else panel.Find(buttonName)?.Button?.Click();
        return true;
    }

    /// <summary>The template a panel was placed from: a copy is named "name(Clone)", the shared tip panels keep the template name.</summary>
    public static string TemplateName(Widget panel) =>
        panel.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? panel.Name[..^"(Clone)".Length] : panel.Name;

    /// <summary>The button that closes <paramref name="panel"/>, or null for a panel that is hidden or has no way back.</summary>
    public static Widget? CloseButton(Widget panel) =>
        panels.TryGetValue(TemplateName(panel), out var name) && name != null ? panel.Find(name) : null;

    public static bool IsPanel(Widget w) => panels.ContainsKey(TemplateName(w));

    private static bool open(Widget w) => w.ActiveSelf && !w.IsDestroyed && !w.IsDestroyPending;

    /// <summary>The last open panel in draw order (parents before children, earlier siblings first).</summary>
    private static Widget? find(Widget w, Widget? top)
    {
        if (!open(w)) return top;
        if (IsPanel(w)) top = w;
        foreach (var child in w.Children) top = find(child, top);
        return top;
    }

    /// <summary>The first open panel drawn after <paramref name="screen"/> (the screen itself does not count).</summary>
    private static void after(Widget w, Widget screen, ref bool seen, ref Widget? over)
    {
        if (over != null || !open(w)) return;
        if (ReferenceEquals(w, screen)) seen = true;
        else if (seen && IsPanel(w)) { over = w; return; }
        foreach (var child in w.Children) after(child, screen, ref seen, ref over);
    }
}
