using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Small lookups every view filler shares: the label of a child, the front end.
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

    /// <summary>Offsets given in layout units of the 720-wide design, scaled to the screen.</summary>
    public static float screenFactor => Screen.width / 720f;

    /// <summary>
    /// The shift that brings the widget's shown rectangle (its own and its shown children's, as scaled now)
    /// inside the screen; none along an axis where it is larger than the screen.
    /// </summary>
    public static Vector2 shiftIntoScreen(Widget panel)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void grow(Widget w)
        {
            if (w.Image is not null || w.Label is not null)
            {
                foreach (var corner in w.WorldCorners)
                {
                    min = Vector2.Min(min, corner);
                    max = Vector2.Max(max, corner);
                }
            }
            foreach (var child in w.Children)
                if (child.ActiveSelf && !child.IsDestroyed) grow(child);
        }
        grow(panel);
        if (min.X > max.X) return Vector2.Zero;
        float shift(float lo, float hi, float size) =>
            hi - lo > size ? 0 : lo < 0 ? -lo : hi > size ? size - hi : 0;
        return new Vector2(shift(min.X, max.X, Screen.width), shift(min.Y, max.Y, Screen.height));
    }

    /// <summary>
    /// Moves a pop-up drawn at a random place (the places were chosen for a wider screen) so that, at the
    /// scale it grows to, it is wholly on screen and can be read.
    /// </summary>
    public static void keepOnScreen(Widget popUp, Vector3 grownScale)
    {
        var scale = popUp.Scale;
        popUp.Scale = grownScale;
        popUp.WorldPosition += shiftIntoScreen(popUp);
        popUp.Scale = scale;
    }
}
