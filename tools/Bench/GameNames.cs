/*
 * Copies the names out of a short-lived game so that reports can use them after it has gone. Load
 * boots the host, fills the dictionary through Keep and deletes the temporary folder; the lookups
 * then build the same TextKey keys.
 */
namespace TwelveTerms.Bench;

/// <summary>The characters of the tables and the English names of characters, opponents, cards and items, for reports.</summary>
public sealed class GameNames
{
    public required int[] Characters { get; init; }
    private readonly Dictionary<string, string> _texts = new();
    /// <summary>
    /// Set only while Load fills the texts, as Keep needs it; cleared afterwards so the result does
    /// not hold on to the disposed game.
    /// </summary>
    private Tools? _tools;

    /// <summary>Boots a game of its own once to read the tables and texts.</summary>
    public static GameNames Load()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-names-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = GameHost.Boot(new GameHostOptions { DataDirectory = dir, LogToStandardError = false, Language = "en", Tutorial = false });
            var t = host.Tools;
            var names = new GameNames { Characters = t.playerConfig.Keys.Order().ToArray(), _tools = t };
            foreach (int k in t.playerConfig.Keys) names.Keep(TextKey.PlayerName(k));
            foreach (var e in t.enemyConfig.Values) names.Keep(TextKey.EnemyName(e.id));
            foreach (int id in t.cardConfig.Keys) names.Keep(TextKey.CardName(id));
            foreach (int id in t.equipConfig.Keys) names.Keep(TextKey.EquipName(id));
            names._tools = null;
            return names;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private void Keep(string key) => _texts[key] = _tools!.getLocalString(key);

    /// <summary>
    /// A text equal to its key counts as missing: id 3 then shows as "3" instead of "Name (3)".
    /// </summary>
    private string Text(string key, int id) => _texts.TryGetValue(key, out var s) && s != key ? $"{s} ({id})" : id.ToString();

    public string Character(int k) => Text(TextKey.PlayerName(k), k);
    public string Enemy(int id) => Text(TextKey.EnemyName(id), id);
    public string Card(int id) => Text(TextKey.CardName(id), id);
    public string Item(int id) => Text(TextKey.EquipName(id), id);
}
