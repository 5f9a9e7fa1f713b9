using System.Globalization;
using System.Text.Json;

namespace TwelveTerms;

/// <summary>
/// Follows widget paths through the template files without building widgets: a "NAME(Clone)" segment, or
/// a NAME that is no child but a template, is template NAME placed there at run time; a node with
/// "template" starts from that template's children.
/// </summary>
public sealed class TemplatePaths
{
    private readonly string _dir;
    private readonly Dictionary<string, JsonElement?> _cache = new(StringComparer.Ordinal);
    private const int MaxDepth = 8;

    public TemplatePaths(string prefabDirectory) => _dir = prefabDirectory;

    public JsonElement? Template(string name)
    {
        if (_cache.TryGetValue(name, out var known)) return known;
        JsonElement? root = null;
        var file = Path.Combine(_dir, name + ".json");
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                root = doc.RootElement.Clone();
            }
            catch (JsonException)
            {
                root = null;
            }
        }
        _cache[name] = root;
        return root;
    }

    /// <summary>
    /// Null when the path leads to a widget of the templates, else why not. A path that runs into a
    /// container with no children (filled at run time) counts as found: only the running game can tell.
    /// </summary>
    public string? Problem(JsonElement root, string path)
    {
        var node = root;
        foreach (var segment in path.Split('/'))
        {
            if (segment.EndsWith("(Clone)", StringComparison.Ordinal))
            {
                var name = segment[..^"(Clone)".Length];
                if (Template(name) is not { } placed) return $"template \"{name}\" does not exist";
                node = placed;
                continue;
            }
            var children = Children(node, 0);
            // An empty container named after a template is filled from it ("startGame").
            if (children.Count == 0 && Template(NameOf(node, -1)) is { } filled) children = Children(filled, 0);
            if (children.Count == 0) return null;
            var match = children.FirstOrDefault(c => c.Name == segment);
            if (match.Name is not null) node = match.Node;
            // A panel the game places under the template's own name ("enemyMessage").
            else if (Template(segment) is { } placed) node = placed;
            else return $"\"{NameOf(node, -1)}\" has no child \"{segment}\"";
        }
        return null;
    }

    /// <summary>The children of a node, after those of the template it starts from (the node's own replace same-named ones).</summary>
    private List<(string Name, JsonElement Node)> Children(JsonElement node, int depth)
    {
        var own = new List<(string, JsonElement)>();
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var child in children.EnumerateArray()) own.Add((NameOf(child, i++), child));
        }
        if (depth < MaxDepth && node.TryGetProperty("template", out var t) && t.GetString() is { } baseName && Template(baseName) is { } parent)
        {
            var names = own.Select(c => c.Item1).ToHashSet(StringComparer.Ordinal);
            return [.. Children(parent, depth + 1).Where(c => !names.Contains(c.Name)), .. own];
        }
        return own;
    }

    private static string NameOf(JsonElement node, int index)
    {
        if (node.TryGetProperty("name", out var n) && n.GetString() is { } name) return name;
        if (node.TryGetProperty("template", out var t) && t.GetString() is { } template) return template;
        return "child" + index.ToString(CultureInfo.InvariantCulture);
    }
}
