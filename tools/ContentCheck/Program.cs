using TwelveTerms;

// Lists every fault of the game data under a resources folder; exit status 1 when there is one.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: dotnet run --project tools/ContentCheck -- RESOURCES_DIR");
    return 2;
}
var root = args[0];
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"no such folder: {root}");
    return 2;
}
var faults = ContentValidator.CheckDirectory(root, out var tables);
// Which of the codes the rules know the records use.
foreach (var usage in ContentValidator.CodesInUse(tables))
    Console.WriteLine($"{usage.What}: {usage.Codes.Length - usage.Unused.Count()} of {usage.Codes.Length} used");
foreach (var group in faults.GroupBy(f => f.Check))
{
    Console.WriteLine($"[{(group.Key.Length > 0 ? group.Key : "table format")}] {group.Count()} fault(s)");
    foreach (var fault in group) Console.WriteLine("  " + fault);
}
Console.WriteLine(faults.Count == 0
    ? $"content check: {Path.GetFullPath(root)} is sound ({ContentValidator.Checks.Count} checks)"
    : $"content check: {faults.Count} fault(s) in {Path.GetFullPath(root)}");
return faults.Count == 0 ? 0 : 1;
