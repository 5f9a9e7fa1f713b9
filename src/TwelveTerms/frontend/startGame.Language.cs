using TwelveTerms.Platform;

namespace TwelveTerms;

// The language of the texts: the one named on the command line for a session, else the one the
// player picked in the settings (kept in the profile), else the system's.
public partial class startGame
{
    /// <summary>The four text columns, in the order the settings show them.</summary>
    public static IReadOnlyList<string> languages => ContentRules.LanguageColumns;

    /// <summary>The command line named the language: it holds for this session and is not stored.</summary>
    public bool languageFixed;

    /// <summary>The language while none was picked (the system's); null keeps the tables' default.</summary>
    public string? languageFallback;

    /// <summary>The language picked in the settings, or null.</summary>
    public string? pickedLanguage;

    /// <summary>Chooses the session's language once the profile is open.</summary>
    private void applyLanguage()
    {
        pickedLanguage = null;
        if (store != null)
        {
            try
            {
                if (store.HasKey(ProfileKeys.language) && store.Read<List<string>>(ProfileKeys.language) is [var code] && languages.Contains(code))
                    pickedLanguage = code;
            }
            catch (StoreException e)
            {
                Engine.Log.Warn($"profile: {e.Message}; the language is the system's");
            }
        }
        if (languageFixed) return;
        if (pickedLanguage != null) tools.language = pickedLanguage;
        else if (languageFallback is { } fallback && languages.Contains(fallback)) tools.language = fallback;
    }

    /// <summary>The player picks <paramref name="code"/>: stored, and every text on screen shows it at once.</summary>
    public void setLanguage(string code)
    {
        if (!languages.Contains(code)) return;
        pickedLanguage = code;
        tools.language = code;
        if (store != null)
        {
            try
            {
                store.Write(ProfileKeys.language, new List<string> { code });
            }
            catch (StoreException e)
            {
                Engine.Log.Error("profile: could not write 'language'", e);
            }
        }
        retext();
    }

    /// <summary>Every text of the scene written again in the current language: the templates' fixed ones and those code made.</summary>
    private void retext()
    {
        // One text that fails to build must not leave the rest of the screen in the old language.
        foreach (var part in tools.Widget.GetBehavioursInChildren<ILanguageAware>())
            Engine.SafeCall(part.retext, part as Behaviour, "retext");
    }

    /// <summary>The settings' language buttons: the one in use is marked.</summary>
    private void showLanguageButtons(Widget panel)
    {
        foreach (var code in languages)
        {
            var button = panel.Find("language/" + code);
            if (button == null) continue;
            Tools.setChildActive(button, "mark", tools.language == code);
        }
    }

    private void wireLanguageButtons(Widget panel)
    {
        foreach (var code in languages)
        {
            panel.Find("language/" + code)?.Button?.AddListener(() =>
            {
                tools.playAudio(SoundName.Click, false, 1);
                setLanguage(code);
                showLanguageButtons(panel);
            });
        }
        showLanguageButtons(panel);
    }
}
