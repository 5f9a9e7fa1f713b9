using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Placing copies of templates under a parent.
public partial class Tools
{
    /// <summary>
    /// A new copy of <paramref name="template"/> under <paramref name="parent"/>, its layout relative to the
    /// parent, at the anchored position <paramref name="pos"/>. The copy is named "name(Clone)".
    /// </summary>
    public Widget setAObject(Widget template, Widget parent, Vector2 pos)
    {
        var copy = Widget.Instantiate(template, parent, keepWorldPosition: false);
        copy.Position = pos;
        return copy;
    }

    /// <summary>
    /// Places the template named <paramref name="name"/> (see <see cref="setAObject(Widget, Widget, Vector2)"/>).
    /// The loaded tree is already a fresh copy, so it is placed as it is.
    /// </summary>
    public Widget setAObject(string name, Widget parent, Vector2 pos)
    {
        var copy = loadTemplate(name);
        copy.Name += "(Clone)";
        copy.SetParent(parent, keepWorldPosition: false);
        copy.Position = pos;
        return copy;
    }
}
