using TwelveTerms.ArtBuild;

// Builds every atlas, contact sheet and figure template of the game from the tables and the input files.
//   dotnet run --project tools/ArtBuild            rebuild and write into the repository
//   dotnet run --project tools/ArtBuild -- --check rebuild in memory and compare with the committed files
try
{
    bool check = false;
    string? repo = null, config = null;
    for (int i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--check": check = true; break;
            case "--repo" when i + 1 < args.Length: repo = args[++i]; break;
            case "--config" when i + 1 < args.Length: config = args[++i]; break;
            case "--help" or "-h":
                Console.WriteLine("usage: ArtBuild [--check] [--repo DIR] [--config DIR]");
                return 0;
            default:
                Console.Error.WriteLine($"unknown argument '{args[i]}'\nusage: ArtBuild [--check] [--repo DIR]");
                return 2;
        }
    }
    repo ??= FindRepo();
    var output = ArtBuilder.Build(repo, config ?? Path.Combine(repo, "resources/config"), Console.Out);
    if (check)
    {
        var problems = output.Compare(repo);
        foreach (var p in problems) Console.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? $"check: all {output.Paths.Count()} files match" : $"check: {problems.Count} difference(s)");
        return problems.Count == 0 ? 0 : 1;
    }
    output.Write(repo);
    Console.WriteLine($"wrote {output.Paths.Count()} files");
    return 0;
}
catch (ArtException e)
{
    Console.Error.WriteLine("ArtBuild: " + e.Message);
    return 1;
}

static string FindRepo()
{
    var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "TwelveTerms.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? throw new ArtException("run inside the repository or pass --repo DIR");
}
