namespace TwelveTerms;

// Texts put together from several keys: English takes its own punctuation ("HP: 4", "Blast power:
// 2/5/8 (1/2/3 qi)"), Chinese and Japanese the full-width marks ("体力：4", "2/5/8（1/2/3气）").
public partial class Tools
{
    /// <summary>Whether the texts read the English column (any code but the three others does, see <see cref="Column"/>).</summary>
    private bool latinText => language is not ("sch" or "tch" or "jp");

    /// <summary>The mark after a label, before its value: ": " in English, "：" otherwise.</summary>
    public string colon => latinText ? ": " : "：";

    /// <summary>The mark between two parts of one line: ", " in English, "，" otherwise.</summary>
    public string comma => latinText ? ", " : "，";

    /// <summary>"label: value" in the current language's punctuation.</summary>
    public string labelled(string labelKey, string value) => getLocalString(labelKey) + colon + value;

    /// <summary>The label alone on its line, its values on the next ("Blast power:\n2/5/8 (1/2/3 qi)").</summary>
    public string labelledBelow(string labelKey, string value) => getLocalString(labelKey) + colon.TrimEnd() + "\n" + value;

    /// <summary>The qi each column of a table costs, after its values: " (1/2/3 qi)" in English, "（1/2/3气）" otherwise.</summary>
    public string qiLevels(string levels)
    {
        var qi = getLocalString(TextKey.Cost);
        return latinText ? " (" + levels + " " + qi.Trim() + ")" : "（" + levels + qi + "）";
    }
}
