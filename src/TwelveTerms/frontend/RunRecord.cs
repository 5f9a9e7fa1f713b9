using System.Text.Json;
using System.Text.Json.Serialization;

namespace TwelveTerms;

/// <summary>How a run in the history came to its end.</summary>
public enum RunEnding
{
    Won,
    Lost,
    /// <summary>A saved run replaced by a new one.</summary>
    GivenUp,
}

/// <summary>
/// One run of the history as the profile keeps it (one line of JSON): the result, character, step and
/// seed, the term reached, the enemy that ended it (-1 none), the deck, the bag (and which items were
/// unlimited), the blessings and the local date and time it ended.
/// </summary>
public sealed record RunRecord(
    RunEnding ending, int character, int step, int seed, int term, int endedBy,
    List<int[]> deck, List<int[]> items, List<int> unlimited, List<int> blessings, DateTime date)
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    public string toText() => JsonSerializer.Serialize(this, Json);

    /// <summary>The record a line holds, or null when the line cannot be read as one.</summary>
    public static RunRecord? fromText(string text)
    {
        try
        {
            var r = JsonSerializer.Deserialize<RunRecord>(text, Json);
            bool whole = r is { deck: not null, items: not null, unlimited: not null, blessings: not null }
                && Enum.IsDefined(r.ending) && r.deck.All(e => e is { Length: 2 }) && r.items.All(e => e is { Length: 2 });
            return whole ? r : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
