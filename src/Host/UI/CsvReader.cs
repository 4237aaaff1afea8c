using System.Text;

namespace Clueworks.Host.UI;

/// <summary>
/// Reads comma-separated text (RFC 4180): fields in double quotes may hold commas, line breaks and doubled
/// quotes; records end at CRLF, LF or CR. It is lenient where the rule is broken: a quote inside an unquoted
/// field is kept as it stands, and an unclosed quote runs to the end of the text.
/// </summary>
public static class CsvReader
{
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var field = new StringBuilder();
        int i = 0, n = text.Length;
        if (n > 0 && text[0] == '\uFEFF') i = 1;
        bool any = false;
        while (i < n)
        {
            char ch = text[i];
            if (ch == '"' && field.Length == 0)
            {
                i++;
                while (i < n)
                {
                    if (text[i] == '"')
                    {
                        if (i + 1 < n && text[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    field.Append(text[i++]);
                }
                any = true;
                continue;
            }
            if (ch == ',')
            {
                row.Add(field.ToString());
                field.Clear();
                any = true;
                i++;
                continue;
            }
            if (ch == '\r' || ch == '\n')
            {
                i += ch == '\r' && i + 1 < n && text[i + 1] == '\n' ? 2 : 1;
                EndRecord();
                continue;
            }
            field.Append(ch);
            any = true;
            i++;
        }
        EndRecord();
        return rows;

        void EndRecord()
        {
            if (!any && row.Count == 0) return;  // blank line
            row.Add(field.ToString());
            field.Clear();
            rows.Add(row.ToArray());
            row.Clear();
            any = false;
        }
    }
}
