namespace TwelveTerms.Platform;

/// <summary>
/// The order in which key listeners hear a key (lowest first). The first listener that takes the key
/// ends its journey, so one key never starts two things. Within a layer, listeners hear it in the
/// order they joined.
/// </summary>
public enum KeyLayer
{
    /// <summary>An overlay over everything (the key help): while it is open it takes every key it does not pass on.</summary>
    Overlay,
    /// <summary>Keys that mean the same on every screen (M mutes).</summary>
    Global,
    /// <summary>The panel on top answers its own keys (the digits and arrows of a list).</summary>
    Panel,
    /// <summary>The arrows move the focus frame; Enter and Space press the framed button.</summary>
    Focus,
    /// <summary>The tutorial's overlay: Space and Enter answer its bubble.</summary>
    Tutorial,
    /// <summary>The keys of the screen shown (the fight, the run view, the character screen).</summary>
    Screen,
    /// <summary>Esc: closes the top panel or asks to leave.</summary>
    Leave,
    /// <summary>Enter with nothing framed presses the obvious button of what is on show.</summary>
    Fallback,
}
