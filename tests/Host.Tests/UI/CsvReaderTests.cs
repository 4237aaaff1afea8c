/*
 * Parses raw text and compares the rows, flattened to one string. The cases fix that \n, \r\n and
 * a lone \r end a record, blank lines give no row, a leading byte order mark is dropped, and a
 * quote has meaning at the start of a field but not inside it.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class CsvReaderTests
{
    /// <summary>Text → rows, fields joined by '|' and rows by '/'.</summary>
    [Theory]
    [InlineData("a,b\nc,d", "a|b/c|d")]
    [InlineData("a,b\r\nc,d\r\n", "a|b/c|d")]
    [InlineData("a,b\rc,d", "a|b/c|d")]
    [InlineData("\uFEFFKEY,English\nk,v", "KEY|English/k|v")]
    [InlineData("a,,c,\n", "a||c|")]
    [InlineData("\"x,y\",\"say \"\"hi\"\"\"", "x,y|say \"hi\"")]
    [InlineData("\"two\r\nlines\",b", "two\r\nlines|b")]
    [InlineData("a\n\n\nb", "a/b")]
    [InlineData("\"\",b", "|b")]
    [InlineData("5\" screen,b", "5\" screen|b")]
    [InlineData("\"never closed,b\nc", "never closed,b\nc")]
    [InlineData("", "")]
    public void Fields_and_records_follow_the_quoting_rules(string text, string expected)
    {
        var rows = CsvReader.Parse(text);
        Assert.Equal(expected, string.Join("/", rows.Select(r => string.Join("|", r))));
    }
}
