using System.Text.Json.Serialization;

namespace TwelveTerms.Platform;

/// <summary>
/// How the store's list and map values are written and read, made when the game is compiled: opening
/// the profile at start-up needs neither reflection nor code emitted at run time.
/// </summary>
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<int[]>))]
[JsonSerializable(typeof(bool[]))]
[JsonSerializable(typeof(Dictionary<int, int>))]
[JsonSerializable(typeof(Dictionary<int, bool>))]
internal sealed partial class StoreJson : JsonSerializerContext;
