using TwelveTerms.Platform;

namespace TwelveTerms;

// The window's settings kept in the profile: fullscreen (the settings switch and F11 both go through
// setFullscreen) and the window's place, which the desktop restores at start and reports when it changes.
public partial class startGame
{
    /// <summary>The window the game is shown in; null for a headless game (no fullscreen switch).</summary>
    public IGameWindow? window;

    /// <summary>Fullscreen was chosen (restored at start).</summary>
    public bool fullscreen;

    /// <summary>Where the window was left when not fullscreen; null when never stored or not usable.</summary>
    public WindowPlace? windowPlace;

    /// <summary>Reads fullscreen and the window's place from the profile; a damaged value is left out with a warning.</summary>
    private void loadWindowSettings()
    {
        fullscreen = false;
        windowPlace = null;
        if (store == null) return;
        try
        {
            if (store.HasKey(ProfileKeys.fullscreen)) fullscreen = store.Read<bool>(ProfileKeys.fullscreen);
        }
        catch (StoreException e)
        {
            Engine.Log.Warn($"window: {e.Message}; the game starts in a window");
        }
        if (!store.HasKey(ProfileKeys.windowPlace)) return;
        try
        {
            var stored = store.Read<List<int>>(ProfileKeys.windowPlace);
            windowPlace = WindowPlace.fromStored(stored);
            if (windowPlace == null)
                Engine.Log.Warn($"window: the stored place [{string.Join(", ", stored)}] is damaged; the window opens at its default place");
        }
        catch (StoreException e)
        {
            Engine.Log.Warn($"window: {e.Message}; the window opens at its default place");
        }
    }

    /// <summary>The settings switch and F11: fullscreen on or off, stored, and asked of the window.</summary>
    public void setFullscreen(bool on)
    {
        fullscreen = on;
        writeSetting(ProfileKeys.fullscreen, () => store!.Write(ProfileKeys.fullscreen, on));
        window?.SetFullscreen(on);
        Engine.Log.Info(on ? "window: fullscreen" : "window: in a window");
    }

    public void toggleFullscreen() => setFullscreen(!fullscreen);

    /// <summary>The desktop reports where the (not fullscreen) window is now; stored when it changed.</summary>
    public void rememberWindowPlace(WindowPlace place)
    {
        if (windowPlace == place || WindowPlace.fromStored(place.toStored()) == null) return;
        windowPlace = place;
        writeSetting(ProfileKeys.windowPlace, () => store!.Write(ProfileKeys.windowPlace, place.toStored()));
        Engine.Log.Info($"window: place {place} remembered");
    }

    /// <summary>The settings' fullscreen row: shown only when there is a window; its mark shows the state.</summary>
    private void wireFullscreenSwitch(Widget panel)
    {
        bool shown = window != null;
        Tools.setChildActive(panel, "fullTitle", shown);
        Tools.setChildActive(panel, "full", shown);
        if (!shown) return;
        void mark() { if (panel.Find("full") is { } b) Tools.setChildActive(b, "mark", fullscreen); }
        panel.Find("full")?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            toggleFullscreen();
            mark();
        });
        mark();
    }
}
