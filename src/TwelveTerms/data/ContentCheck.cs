namespace TwelveTerms;

/// <summary>
/// One named rule over the tables. <see cref="StopsStartUp"/> marks the faults the game cannot run
/// with (a missing id, a row too short to read); the others (texts, pictures) show up as the key or a
/// blank and are reported by the content check. Assets are null when only the tables are checked.
/// </summary>
public sealed record ContentCheck(string Name, bool StopsStartUp, Action<ContentTables, ContentAssets?, ContentFaultList> Run);
