/*
 * Turns label markup into a flat list of styled runs in one left-to-right pass. Parse keeps the
 * current colour, size and bold depth and gathers characters in a buffer; TryApplyTag recognises a
 * tag and changes that style through ref parameters. A run takes the style in force when the
 * buffer is flushed, so the flush has to come before a style change. Strip runs the same pass and
 * keeps only text and line breaks.
 */
using System.Globalization;
using System.Text;

namespace TwelveTerms.Platform;

/// <summary>A piece of text in one style; <see cref="LineBreak"/> runs carry no text and end a line.</summary>
public readonly record struct TextRun(string Text, Color Color, int Size, bool Bold, bool LineBreak = false);

/// <summary>
/// The label markup: &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; … &lt;/color&gt;, &lt;b&gt; … &lt;/b&gt;,
/// &lt;size=N&gt; … &lt;/size&gt; (nested), &lt;i&gt; (accepted, drawn upright) and '\n'.
/// Anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>Parses with white, size 28, regular as the outer style.</summary>
    public static List<TextRun> Parse(string text) => Parse(text, Color.White, 28);

    public static List<TextRun> Parse(string text, Color baseColor, int baseSize, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        var color = baseColor;
        var size = baseSize;
        // Bold is a depth, not a flag, so in "<b>a<b>b</b>c</b>" the c is still bold (depth 2
        // falls to 1). A bold base style counts as one level.
        var boldDepth = baseBold ? 1 : 0;
        var current = new StringBuilder();

        void Flush()
        {
            // An empty buffer adds no run, so adjacent tags such as "<b><size=40>" leave no empty
            // runs behind.
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), color, size, boldDepth > 0));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // Dropped so that "\r\n" gives one line break.
            if (ch == '\r') { i++; continue; }
            if (ch == '\n')
            {
                Flush();
                runs.Add(new TextRun("", color, size, boldDepth > 0, LineBreak: true));
                i++;
                continue;
            }
            if (ch == '<')
            {
                // With no '>' ahead, or a tag that is refused, the '<' is appended as text and
                // scanning resumes at the next character. In "1 < 2 <b>x</b>" the first try is " 2
                // <b", which is refused, yet the later <b> still applies.
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApplyTag(tag, baseColor, ref color, ref size, ref boldDepth, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>
    /// Returns false before any flush or style change, so a refused tag leaves the state untouched.
    /// Names match exactly, in lower case and without spaces.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, Color baseColor, ref Color color, ref int size, ref int boldDepth,
        Stack<Color> colors, Stack<int> sizes, Action flush)
    {
        if (tag.SequenceEqual("b")) { flush(); boldDepth++; return true; }
        if (tag.SequenceEqual("/b")) { flush(); if (boldDepth > 0) boldDepth--; return true; }
        // No flush here: the text on both sides stays in one run.
        if (tag.SequenceEqual("i") || tag.SequenceEqual("/i")) return true;
        if (tag.SequenceEqual("/color"))
        {
            flush();
            color = colors.Count > 0 ? colors.Pop() : baseColor;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            flush();
            if (sizes.Count > 0) size = sizes.Pop();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = tag["color=".Length..].Trim('"').ToString();
            if (!Color.TryFromHex(value, out var c) && !TryNamedColor(value, out c)) return false;
            flush();
            colors.Push(color);
            // A value of up to 7 characters, such as "#FF0000" or "red", carries no alpha and
            // takes that of the enclosing colour: at alpha 0.5 it gives half-transparent red.
            // "#FF0000FF" is longer and stays opaque.
            color = c.A < 1f || value.Length > 7 ? c : c.WithAlpha(color.A);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            if (!int.TryParse(tag["size=".Length..].Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
                return false;
            flush();
            sizes.Push(size);
            size = n;
            return true;
        }
        return false;
    }

    private static bool TryNamedColor(string name, out Color c)
    {
        // Clear doubles as the mark for an unknown name, so no name listed here can map to it.
        c = name switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        return c != Color.Clear;
    }

    /// <summary>The text with the markup removed (line breaks kept).</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.White, 10))
            sb.Append(run.LineBreak ? "\n" : run.Text);
        return sb.ToString();
    }
}
