namespace TwelveTerms.Platform;

/// <summary>One stored value with its type tag.</summary>
internal readonly record struct StoreEntry(string Tag, object Value);
