namespace TwelveTerms;

/// <summary>
/// The brace-and-bar form of the description texts. A template is cut at every "{" and every "}";
/// a piece without "|" is copied as it is (so the braces disappear), a piece with "|" is a reference
/// whose "|"-separated fields name a number in a record. The cut does not care which side of a brace
/// a piece was on. Event answers, card and equipment descriptions each give the fields their meaning.
/// </summary>
public static class DescriptionTemplate
{
    private static readonly char[] Braces = ['{', '}'];

    /// <summary>The pieces of a template, in order (empty pieces included).</summary>
    public static string[] Pieces(string template) => template.Split(Braces);

    /// <summary>The fields of a reference piece, or null for a plain piece.</summary>
    public static string[]? Fields(string piece) => piece.Contains('|') ? piece.Split('|') : null;

    /// <summary>Plain pieces are copied; every reference piece is replaced by what <paramref name="reference"/> gives for its fields.</summary>
    public static string Fill(string template, Func<string[], string> reference) =>
        Walk(template, piece => Fields(piece) is { } fields ? reference(fields) : piece);

    /// <summary>Concatenates what <paramref name="piece"/> makes of each piece (for templates with more rules than references).</summary>
    public static string Walk(string template, Func<string, string> piece)
    {
        if (template.Length == 0) return "";
        var result = new System.Text.StringBuilder(template.Length);
        foreach (var p in Pieces(template)) result.Append(piece(p));
        return result.ToString();
    }
}
