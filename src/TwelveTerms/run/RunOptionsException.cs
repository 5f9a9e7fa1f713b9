namespace TwelveTerms;

/// <summary>A run was asked for that the tables cannot give (no such character, a step out of range).</summary>
public sealed class RunOptionsException(string message) : Exception(message);
