using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Keeping pop-ups and tip panels wholly on the screen, and the scale of layout offsets.
public partial class Tools
{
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
