using System.Text;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width. Words break at spaces; Chinese and Japanese text, which has no
/// spaces, may break between any two characters, except before closing punctuation. A word wider than the
/// whole line is cut between characters.
/// </summary>
public static class TextWrapper
{
    /// <summary>The lines, and whether some single word was wider than <paramref name="maxWidth"/>.</summary>
    public static (List<string> Lines, bool WordTooWide) Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        bool tooWide = false;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = new StringBuilder();
            string pendingSpace = "";
            foreach (var (token, isSpace) in Tokenize(paragraph))
            {
                if (isSpace)
                {
                    if (line.Length > 0) pendingSpace += token;
                    continue;
                }
                if (line.Length > 0)
                {
                    var candidate = line + pendingSpace + token;
                    if (measure(candidate) <= maxWidth)
                    {
                        line.Clear().Append(candidate);
                        pendingSpace = "";
                        continue;
                    }
                    lines.Add(line.ToString());
                    line.Clear();
                }
                pendingSpace = "";
                if (measure(token) <= maxWidth)
                {
                    line.Append(token);
                    continue;
                }
                tooWide = true;
                lines.AddRange(CutWord(token, maxWidth, measure, out var rest));
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return (lines, tooWide);
    }

    /// <summary>Cuts a word into full lines; the last piece is left to continue the line.</summary>
    private static List<string> CutWord(string word, float maxWidth, Func<string, float> measure, out string rest)
    {
        var pieces = new List<string>();
        var current = new StringBuilder();
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            if (current.Length > 0 && measure(current + element) > maxWidth)
            {
                pieces.Add(current.ToString());
                current.Clear();
            }
            current.Append(element);
        }
        rest = current.ToString();
        return pieces;
    }

    private static IEnumerable<(string Token, bool IsSpace)> Tokenize(string paragraph)
    {
        var current = new StringBuilder();
        bool currentIsSpace = false;
        for (int i = 0; i < paragraph.Length; i++)
        {
            char c = paragraph[i];
            bool space = c == ' ' || c == '\t' || c == '\u3000';
            if (space)
            {
                if (current.Length > 0 && !currentIsSpace) { yield return (current.ToString(), false); current.Clear(); }
                currentIsSpace = true;
                current.Append(c);
                continue;
            }
            if (currentIsSpace && current.Length > 0) { yield return (current.ToString(), true); current.Clear(); }
            currentIsSpace = false;
            if (IsBreakAnywhere(c))
            {
                // Closing punctuation stays with the character before it.
                if (current.Length > 0 && !IsNoLineStart(c)) { yield return (current.ToString(), false); current.Clear(); }
                current.Append(c);
                continue;
            }
            if (current.Length > 0 && IsBreakAnywhere(current[^1]) && !IsNoLineStart(c))
            {
                yield return (current.ToString(), false);
                current.Clear();
            }
            current.Append(c);
        }
        if (current.Length > 0) yield return (current.ToString(), currentIsSpace);
    }

    /// <summary>Scripts written without spaces between words.</summary>
    internal static bool IsBreakAnywhere(char c) =>
        (c >= '\u3000' && c <= '\u30FF')   // CJK punctuation, hiragana, katakana
        || (c >= '\u3400' && c <= '\u4DBF') // CJK extension A
        || (c >= '\u4E00' && c <= '\u9FFF') // CJK unified ideographs
        || (c >= '\uF900' && c <= '\uFAFF') // CJK compatibility ideographs
        || (c >= '\uFF00' && c <= '\uFFEF'); // full-width forms

    private static bool IsNoLineStart(char c) => "、。，．・：；？！ー」』）〕］｝〉》】〙〗ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%".IndexOf(c) >= 0;
}
