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
        if (shownRect(panel) is not var (min, max)) return Vector2.Zero;
        float shift(float lo, float hi, float size) =>
            hi - lo > size ? 0 : lo < 0 ? -lo : hi > size ? size - hi : 0;
        return new Vector2(shift(min.X, max.X, Screen.width), shift(min.Y, max.Y, Screen.height));
    }

    /// <summary>The world rectangle the widget and its shown children cover with pictures and texts; null for none.</summary>
    public static (Vector2 min, Vector2 max)? shownRect(Widget panel)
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
        return min.X > max.X ? null : (min, max);
    }

    /// <summary>Room left between a tip and what it explains.</summary>
    public const float tipGap = 8f;

    /// <summary>
    /// The shift that takes an on-screen panel off the widget it explains (a held card, an icon): the
    /// smallest move above, below, left or right of it that keeps the panel on the screen; none when
    /// they do not meet or no side has room.
    /// </summary>
    public static Vector2 shiftClearOf(Widget panel, Widget at)
    {
        if (shownRect(panel) is not var (pMin, pMax) || shownRect(at) is not var (aMin, aMax)) return Vector2.Zero;
        bool overlap = pMin.X < aMax.X && aMin.X < pMax.X && pMin.Y < aMax.Y && aMin.Y < pMax.Y;
        if (!overlap) return Vector2.Zero;
        var sides = new[]
        {
            new Vector2(0, aMax.Y + tipGap - pMin.Y),
            new Vector2(0, aMin.Y - tipGap - pMax.Y),
            new Vector2(aMax.X + tipGap - pMin.X, 0),
            new Vector2(aMin.X - tipGap - pMax.X, 0),
        };
        bool onScreen(Vector2 s) => pMin.X + s.X >= 0 && pMax.X + s.X <= Screen.width && pMin.Y + s.Y >= 0 && pMax.Y + s.Y <= Screen.height;
        return sides.Where(onScreen).OrderBy(s => s.Length()).FirstOrDefault();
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
