using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The open panel drawn on top (a question, a choice list, the upgrade preview, a tip panel), found by
/// widget name so that the keys answering it need not know the screens that opened it.
/// </summary>
public static class TopPanel
{
    /// <summary>Panels closed by one of their buttons, by template name: the button that closes each.</summary>
    private static readonly Dictionary<string, string> closeButtons = new(StringComparer.Ordinal)
    {
        [WidgetPath.AskTemplate] = WidgetPath.NoButton,
        [WidgetPath.ChooseTemplate] = WidgetPath.ChooseClose,
        [WidgetPath.UpgradeTemplate] = WidgetPath.NoButton,
        // The front end's panels and its character screen ("" is the panel itself, a button).
        ["settingNode"] = "close",
        ["achieve"] = "close",
        ["bigTipsNode"] = "close",
        ["smallTipsNode"] = "",
        ["choosePlayer"] = "close",
        ["endReward"] = "",
    };

    /// <summary>The open panel drawn last (so on top) at or below <paramref name="root"/>, or null.</summary>
    public static Widget? Find(Widget root) => find(root, null);

    private static Widget? find(Widget w, Widget? top)
    {
        if (!w.ActiveSelf || w.IsDestroyed || w.IsDestroyPending) return top;
        if (isPanel(w)) top = w;
        foreach (var child in w.Children) top = find(child, top);
        return top;
    }

    private static bool isPanel(Widget w)
    {
        var name = TemplateName(w);
        return closeButtons.ContainsKey(name) || Array.IndexOf(Tools.tipPanelNames, name) >= 0;
    }

    /// <summary>The template a panel was placed from: a copy is named "name(Clone)", the shared tip panels keep the template name.</summary>
    public static string TemplateName(Widget panel) =>
        panel.Name.EndsWith("(Clone)", StringComparison.Ordinal) ? panel.Name[..^"(Clone)".Length] : panel.Name;

    /// <summary>The button that closes <paramref name="panel"/>, or null for a panel that is simply hidden.</summary>
    public static Widget? CloseButton(Widget panel) =>
        closeButtons.TryGetValue(TemplateName(panel), out var name) ? panel.Find(name) : null;
}
