namespace TwelveTerms;

/// <summary>
/// The window the game is shown in, as the game sees it (the desktop gives one; a headless game has
/// none, and the settings then offer no fullscreen switch).
/// </summary>
public interface IGameWindow
{
    /// <summary>Whether the window fills its monitor now.</summary>
    bool Fullscreen { get; }

    /// <summary>Asks for fullscreen or a window; it takes effect at the start of the next frame.</summary>
    void SetFullscreen(bool on);
}
