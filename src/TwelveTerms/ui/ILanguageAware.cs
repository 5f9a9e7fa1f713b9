namespace TwelveTerms;

/// <summary>
/// A behaviour that writes texts in the current language and can write them again: the language
/// switch calls <see cref="retext"/> on every one in the scene, shown or hidden.
/// </summary>
public interface ILanguageAware
{
    /// <summary>Writes this behaviour's texts again in the current language.</summary>
    void retext();
}
