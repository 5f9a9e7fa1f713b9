namespace TwelveTerms.ArtBuild;

/// <summary>Every generated file, kept in memory until the build is complete, then written or compared.</summary>
public sealed class Output
{
    readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public void Add(string relativePath, byte[] bytes)
    {
        if (!files.TryAdd(relativePath, bytes)) throw new ArtException($"{relativePath} is generated twice");
    }

    public IEnumerable<string> Paths => files.Keys;

    /// <summary>Folders whose every file comes from this tool: a file there that the build does not make is stale.</summary>
    public static readonly string[] OwnedFolders = ["resources/image", "resources/prefab/weapon", "tools/ArtBuild/out"];
    static readonly string[] HandWritten = ["resources/image/README.md"];

    public void Write(string repo)
    {
        foreach (var stale in StaleFiles(repo)) File.Delete(Path.Combine(repo, stale));
        foreach (var (rel, bytes) in files)
        {
            var full = Path.Combine(repo, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) continue;
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>Lists every difference between the build and the files in the repository.</summary>
    public List<string> Compare(string repo)
    {
        var problems = new List<string>();
        foreach (var (rel, bytes) in files)
        {
            var full = Path.Combine(repo, rel);
            if (!File.Exists(full)) problems.Add($"missing: {rel}");
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) problems.Add($"differs: {rel}");
        }
        problems.AddRange(StaleFiles(repo).Select(s => $"not made by the tool: {s}"));
        return problems;
    }

    IEnumerable<string> StaleFiles(string repo)
    {
        foreach (var folder in OwnedFolders)
        {
            var full = Path.Combine(repo, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var f in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                var rel = Path.GetRelativePath(repo, f).Replace('\\', '/');
                if (!files.ContainsKey(rel) && !HandWritten.Contains(rel)) yield return rel;
            }
        }
    }
}
