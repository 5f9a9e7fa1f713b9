/*
 * Turns store values into JSON nodes and back, using a short tag to choose the form. TagOf gives
 * the tag for a type, ToJson writes the value under it, and FromJson needs that same tag to
 * rebuild the value. A new type needs an entry in the tag table, an arm in FromJson, metadata in
 * StoreJson unless ToJson encodes it by hand, and an arm in Copy if it is mutable.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TwelveTerms.Platform;

/// <summary>
/// The ten value types the store keeps, each with its tag in the file. Values are copied in and out,
/// so a caller that changes a list after writing it does not change what is stored.
/// </summary>
internal static class StoreValue
{
    /// <summary>
    /// FromJson matches these exact strings, so renaming a tag makes values already written under
    /// the old one fail as unknown.
    /// </summary>
    private static readonly Dictionary<Type, string> s_tags = new()
    {
        [typeof(int)] = "int",
        [typeof(float)] = "float",
        [typeof(bool)] = "bool",
        [typeof(DateTime)] = "date",
        [typeof(List<string>)] = "strings",
        [typeof(List<int>)] = "ints",
        [typeof(List<int[]>)] = "rows",
        [typeof(bool[])] = "bools",
        [typeof(Dictionary<int, int>)] = "intmap",
        [typeof(Dictionary<int, bool>)] = "boolmap",
    };

    /// <summary>
    /// The lookup is by exact type: List&lt;int&gt; is found, but IList&lt;int&gt; or int? throws.
    /// </summary>
    public static string TagOf(Type type) => s_tags.TryGetValue(type, out var tag)
        ? tag
        : throw new StoreException($"the store cannot keep values of type {type.Name} (supported: {string.Join(", ", s_tags.Keys.Select(t => t.Name))})");

    public static bool IsKnownTag(string tag) => s_tags.ContainsValue(tag);

    /// <summary>
    /// Rows are cloned one by one, because a new outer list alone would still share its int arrays
    /// with the caller.
    /// </summary>
    public static object Copy(object value) => value switch
    {
        List<string> l => new List<string>(l),
        List<int> l => new List<int>(l),
        List<int[]> l => l.Select(r => (int[])r.Clone()).ToList(),
        bool[] a => (bool[])a.Clone(),
        Dictionary<int, int> d => new Dictionary<int, int>(d),
        Dictionary<int, bool> d => new Dictionary<int, bool>(d),
        _ => value, // int, float, bool and DateTime are values already
    };

    /// <summary>
    /// Floats travel as their raw bits, so 1f is written as 1065353216, and NaN and the infinities,
    /// which JSON numbers cannot express, survive too.
    /// </summary>
    public static JsonNode ToJson(string tag, object value) => tag switch
    {
        // DateTime keeps its ticks and kind exactly.
        "date" => JsonValue.Create(((DateTime)value).ToBinary()),
        "float" => JsonValue.Create(BitConverter.SingleToInt32Bits((float)value)),
        _ => JsonSerializer.SerializeToNode(value, StoreJson.Default.GetTypeInfo(value.GetType())!)!,
    };

    /// <summary>
    /// A JSON null where a collection is expected throws, so callers never receive null.
    /// </summary>
    public static object FromJson(string tag, JsonNode node) => tag switch
    {
        "int" => node.GetValue<int>(),
        "float" => BitConverter.Int32BitsToSingle(node.GetValue<int>()),
        "bool" => node.GetValue<bool>(),
        "date" => DateTime.FromBinary(node.GetValue<long>()),
        "strings" => node.Deserialize(StoreJson.Default.ListString) ?? throw new JsonException("null text list"),
        "ints" => node.Deserialize(StoreJson.Default.ListInt32) ?? throw new JsonException("null int list"),
        "rows" => node.Deserialize(StoreJson.Default.ListInt32Array) ?? throw new JsonException("null row list"),
        "bools" => node.Deserialize(StoreJson.Default.BooleanArray) ?? throw new JsonException("null bool array"),
        "intmap" => node.Deserialize(StoreJson.Default.DictionaryInt32Int32) ?? throw new JsonException("null int map"),
        "boolmap" => node.Deserialize(StoreJson.Default.DictionaryInt32Boolean) ?? throw new JsonException("null bool map"),
        _ => throw new JsonException($"unknown value type '{tag}'"),
    };
}
