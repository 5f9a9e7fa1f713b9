using TwelveTerms.Platform;

namespace TwelveTerms;

// Small lookups every view filler shares: the label of a child, a child shown or hidden.
public partial class Tools
{
    /// <summary>Sets the text of the label at <paramref name="path"/> below <paramref name="root"/> (its own label or the first one inside).</summary>
    public static void setChildText(Widget root, string path, string text)
    {
        var w = root.Find(path);
        if (w is null || findLabel(w) is not { } label) return;
        label.Text = text;
        // A plain text now: a language switch must not bring back the one made before.
        if (label.Widget.GetBehaviour<liveTextLabel>() is { } live) live.source = null;
    }

    /// <summary>
    /// Sets the label at <paramref name="path"/> below <paramref name="root"/> to <paramref name="text"/>,
    /// made now and again whenever the language changes. For texts taken from the text table in code.
    /// </summary>
    public static void setLocalText(Widget root, string path, Func<string> text)
    {
        var w = root.Find(path);
        if (w is null || findLabel(w) is not { } label) return;
        var at = label.Widget;
        // The code's text replaces the template's fixed key for good.
        if (at.GetBehaviour<localTextLabel>() is { } fixedKey) at.RemoveBehaviour(fixedKey);
        var live = at.GetBehaviour<liveTextLabel>() ?? at.AddBehaviour<liveTextLabel>();
        live.source = text;
        label.Text = text();
    }

    /// <summary>The widget's own label, else the first label below it (depth first).</summary>
    public static Label? findLabel(Widget w)
    {
        if (w.Label is { } own) return own;
        foreach (var child in w.Children)
        {
            if (child.IsDestroyed) continue;
            if (findLabel(child) is { } found) return found;
        }
        return null;
    }

    /// <summary>Shows or hides the child at <paramref name="path"/> when it exists.</summary>
    public static void setChildActive(Widget root, string path, bool active) => root.Find(path)?.SetActive(active);
}
