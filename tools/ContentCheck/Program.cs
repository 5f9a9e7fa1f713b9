using TwelveTerms;

// Lists which records use each code the rules know, then every fault of the game data under a
// resources folder; exit status 1 when there is a fault (an unused code is one).
if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine("usage: dotnet run --project tools/ContentCheck [-- RESOURCES_DIR]");
    return 2;
}
var root = args.Length == 1 ? args[0] : FindResources();
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"no such folder: {root}");
    return 2;
}
var faults = ContentValidator.CheckDirectory(root, out var tables);
foreach (var line in ContentValidator.UsageReport(tables)) Console.WriteLine(line);
Console.WriteLine();
foreach (var group in faults.GroupBy(f => f.Check))
{
    Console.WriteLine($"[{(group.Key.Length > 0 ? group.Key : "table format")}] {group.Count()} fault(s)");
    foreach (var fault in group) Console.WriteLine("  " + fault);
}
Console.WriteLine(faults.Count == 0
    ? $"content check: {Path.GetFullPath(root)} is sound ({ContentValidator.Checks.Count} checks)"
    : $"content check: {faults.Count} fault(s) in {Path.GetFullPath(root)}");
return faults.Count == 0 ? 0 : 1;

// The checkout's resources folder above the working directory, else the copy beside the build.
static string FindResources()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "resources", "config"))) return Path.Combine(dir.FullName, "resources");
    return GameHostOptions.DefaultResourcesDirectory();
}
