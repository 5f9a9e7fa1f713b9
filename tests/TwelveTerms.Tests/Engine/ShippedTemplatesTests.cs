/*
 * Finds the JSON templates in the resources folder beside the test binaries and makes one test
 * case of each. TheTemplateLoads builds an engine over the same folder, loads the template and
 * compares the root's name.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

/// <summary>Every template the game ships loads: keys, sprites, child paths and behaviour names resolve.</summary>
public class ShippedTemplatesTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(AppContext.BaseDirectory, "resources", "prefab");
        // Ordinal order is the same on every machine. A file a/b.json becomes the name a/b, with
        // forward slashes on Windows too.
        foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(dir, f)[..^".json".Length].Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void TheTemplateLoads(string name)
    {
        var engine = new Platform.Engine(new EngineOptions
        {
            ResourcesDirectory = Path.Combine(AppContext.BaseDirectory, "resources"),
            Log = new GameLog { EchoToStandardError = false },
        });
        Platform.Engine.Current = engine;
        try
        {
            var tree = engine.Resources.LoadTemplate(name);
            // For a name without a slash, LastIndexOf gives -1 and the slice is the whole name.
            Assert.Equal(name[(name.LastIndexOf('/') + 1)..], tree.Name);
        }
        finally
        {
            // Runs even when loading throws, so no later test finds this engine current.
            Platform.Engine.Current = null;
        }
    }
}
