namespace TwelveTerms;

/// <summary>
/// The text language a system locale asks for: zh_CN (and other simplified Chinese) → sch, zh_TW,
/// zh_HK and zh_MO → tch, ja → jp, anything else → en. Used on a first start, before the player has
/// picked a language.
/// </summary>
public static class LocaleLanguage
{
    /// <summary>The language of a locale name such as "zh_TW.UTF-8", "ja_JP" or "C"; null for none.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        // "language_TERRITORY.codeset@modifier"; "zh-Hant" style names come from other systems.
        var name = locale.Split('.', '@')[0].Replace('-', '_');
        var parts = name.Split('_');
        var language = parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToList();
        return language switch
        {
            "zh" when rest.Contains("TW") || rest.Contains("HK") || rest.Contains("MO") || rest.Contains("HANT") => "tch",
            "zh" => "sch",
            "ja" => "jp",
            _ => "en",
        };
    }

    /// <summary>
    /// The language of the locale the environment sets for messages: LC_ALL, else LC_MESSAGES, else
    /// LANG (the first one set wins, as for any program); null when none is set.
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (variable(name) is { Length: > 0 } value) return FromLocale(value);
        return null;
    }
}
