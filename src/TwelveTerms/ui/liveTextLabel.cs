using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// A label whose text code composed from the tables (a name, a caption, a description with numbers):
/// it keeps how the text is made, so a language switch writes it again. Placed by <see cref="Tools.setLocalText"/>.
/// </summary>
public sealed class liveTextLabel : Behaviour, ILanguageAware
{
    /// <summary>Makes the text in the current language; null once code wrote a plain text over it.</summary>
    public Func<string>? source;

    public void retext()
    {
        if (source != null && Widget.Label is { } label) label.Text = source();
    }
}
