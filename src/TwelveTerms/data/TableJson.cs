using System.Text.Json;
using System.Text.Json.Serialization;

namespace TwelveTerms;

/// <summary>
/// How the tables' records and the settings are read from JSON, made when the game is compiled: no
/// reflection over their fields and no code emitted at run time, so reading them at start-up waits
/// for no JIT. Field names and the readers' rules are those of the records themselves.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(constMeta))]
[JsonSerializable(typeof(localMeta))]
[JsonSerializable(typeof(cardMeta))]
[JsonSerializable(typeof(enemyMeta))]
[JsonSerializable(typeof(equipMeta))]
[JsonSerializable(typeof(eventMeta))]
[JsonSerializable(typeof(playerMeta))]
[JsonSerializable(typeof(blessMeta))]
[JsonSerializable(typeof(achieveMeta))]
[JsonSerializable(typeof(guideMeta))]
internal sealed partial class TableJson : JsonSerializerContext;
