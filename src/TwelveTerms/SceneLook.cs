using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// What the scene shows at one moment: every shown widget by name, in the breadth-first order that
/// <see cref="GameHost.Find"/> searches, so that many paths are looked up for one walk of the shown
/// part of the tree (a player written in code asks a dozen questions a frame; a whole walk for each
/// cost a run bot nine tenths of its time). It sees the scene as it was: take a new look after a
/// frame, a tap or a key.
/// </summary>
public sealed class SceneLook
{
    private readonly Dictionary<string, List<Widget>> _byName = new();

    public SceneLook(Widget root)
    {
        var queue = new Queue<Widget>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            // Nothing under a hidden widget is shown.
            if (!w.ActiveSelf || w.IsDestroyed) continue;
            if (!_byName.TryGetValue(w.Name, out var named)) _byName[w.Name] = named = new List<Widget>(1);
            named.Add(w);
            foreach (var c in w.Children) queue.Enqueue(c);
        }
    }

    /// <summary>As <see cref="GameHost.Find"/> would have answered at the moment of the look, where that was a shown widget; else null.</summary>
    public Widget? Find(string path)
    {
        var (first, rest) = Split(path);
        return _byName.TryGetValue(first, out var named) && Resolve(named, rest) is { ActiveInHierarchy: true } shown ? shown : null;
    }

    /// <summary>A path's first segment (a widget's name anywhere in the scene) and the child path under it.</summary>
    internal static (string First, string Under) Split(string path)
    {
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/');
        return slash < 0 ? (trimmed, "") : (trimmed[..slash], trimmed[(slash + 1)..]);
    }

    /// <summary>
    /// The child path under the first of the widgets named by the first segment (in breadth-first
    /// order) where it is shown; else where it exists hidden; else null.
    /// </summary>
    internal static Widget? Resolve(IEnumerable<Widget> named, string rest)
    {
        Widget? fallback = null;
        foreach (var w in named)
        {
            var found = w.Find(rest);
            if (found is null) continue;
            if (found.ActiveInHierarchy) return found;
            fallback ??= found;
        }
        return fallback;
    }
}
