/*
 * Stamps each fault with the value CurrentCheck has when it is added, so the name must be set
 * before a check runs.
 */
using System.Globalization;

namespace TwelveTerms;

/// <summary>Collects faults for the check that is running.</summary>
public sealed class ContentFaultList
{
    private readonly List<ContentFault> _faults = new();
    internal string CurrentCheck = "";

    public IReadOnlyList<ContentFault> Faults => _faults;

    /// <summary>
    /// Takes a table name, which FileOf maps to its file; AddFile takes the file itself.
    /// </summary>
    public void Add(string table, object key, string field, string problem) =>
        _faults.Add(new ContentFault(ContentTables.FileOf(table), Convert.ToString(key, CultureInfo.InvariantCulture) ?? "", field, problem, CurrentCheck));

    public void AddFile(string file, string key, string field, string problem) =>
        _faults.Add(new ContentFault(file, key, field, problem, CurrentCheck));
}
