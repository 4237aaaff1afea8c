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
    /// <remarks>
    /// Each distinct word is measured once and a line's width is carried along as it grows; only a line that
    /// comes within <see cref="MeasuredEms"/> of the edge is measured whole, so the breaks are the ones a full
    /// measure of every candidate line gives (kerning included) at a cost that grows with the text's length.
    /// </remarks>
    public static (List<string> Lines, bool WordTooWide) Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var fit = new LineFit(maxWidth, measure);
        var lines = new List<string>();
        bool tooWide = false;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = new StringBuilder();
            float lineWidth = 0f;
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
                    if (fit.Fits(line, lineWidth, pendingSpace + token, out float joined))
                    {
                        line.Append(pendingSpace).Append(token);
                        lineWidth = joined;
                        pendingSpace = "";
                        continue;
                    }
                    lines.Add(line.ToString());
                    line.Clear();
                }
                pendingSpace = "";
                float tokenWidth = fit.Width(token);
                if (tokenWidth <= maxWidth)
                {
                    line.Append(token);
                    lineWidth = tokenWidth;
                    continue;
                }
                tooWide = true;
                lines.AddRange(CutWord(token, fit, out var rest, out lineWidth));
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return (lines, tooWide);
    }

    /// <summary>How close (in widths of "M") a line may come to the edge before it is measured whole.</summary>
    public const float MeasuredEms = 2f;

    /// <summary>Widths of pieces measured once, and the decision whether a line still fits with one more piece.</summary>
    private sealed class LineFit
    {
        private readonly Dictionary<string, float> _widths = new(StringComparer.Ordinal);
        private readonly Func<string, float> _measure;
        private readonly float _maxWidth;
        private readonly float _margin;

        public LineFit(float maxWidth, Func<string, float> measure)
        {
            _maxWidth = maxWidth;
            _measure = measure;
            _margin = MeasuredEms * Width("M");
        }

        public float Width(string piece)
        {
            if (!_widths.TryGetValue(piece, out var w))
            {
                w = _measure(piece);
                // Words repeat and are worth keeping; a long run of pieces would only fill the table.
                if (_widths.Count < 4096) _widths[piece] = w;
            }
            return w;
        }

        /// <summary>
        /// Whether <paramref name="line"/> (<paramref name="lineWidth"/> wide) followed by <paramref name="piece"/>
        /// fits, and how wide the two are. Far from the edge the sum of the widths decides; near it, a measure of
        /// the joined text.
        /// </summary>
        public bool Fits(StringBuilder line, float lineWidth, string piece, out float joined)
        {
            joined = lineWidth + Width(piece);
            if (joined < _maxWidth - _margin) return true;
            if (joined > _maxWidth + _margin) return false;
            joined = _measure(line + piece);
            return joined <= _maxWidth;
        }
    }

    /// <summary>Cuts a word into full lines; the last piece is left to continue the line.</summary>
    private static List<string> CutWord(string word, LineFit fit, out string rest, out float restWidth)
    {
        var pieces = new List<string>();
        var current = new StringBuilder();
        float width = 0f;
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            if (current.Length > 0)
            {
                if (fit.Fits(current, width, element, out float joined))
                {
                    current.Append(element);
                    width = joined;
                    continue;
                }
                pieces.Add(current.ToString());
                current.Clear();
            }
            current.Append(element);
            width = fit.Width(element);
        }
        rest = current.ToString();
        restWidth = width;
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
