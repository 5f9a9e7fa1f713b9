using TwelveTerms.Platform;

namespace TwelveTerms;

// Small lookups every view filler shares: the label of a child, a child shown or hidden.
public partial class Tools
{
    /// <summary>Sets the text of the label at <paramref name="path"/> below <paramref name="root"/> (its own label or the first one inside).</summary>
    public static void setChildText(Widget root, string path, string text)
    {
        var w = root.Find(path);
        if (w is not null && findLabel(w) is { } label) label.Text = text;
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
