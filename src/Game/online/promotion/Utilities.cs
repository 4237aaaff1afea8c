using System.Xml;
using Clueworks.Host;

namespace CustomPromotion;

/// <summary>Reading the promotion document, and the module's development-build log.</summary>
public static class Utilities
{
    /// <summary>
    /// A forward-only reader that refuses document type declarations (no entity expansion, nothing fetched)
    /// and caps the document's length.
    /// </summary>
    public static XmlReaderSettings SafeReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = Constants.MaxDocumentBytes,
    };

    /// <summary>
    /// Element name → text of every text node, under the name of the element last opened. A repeated name
    /// and malformed XML throw; the reader is closed either way.
    /// </summary>
    public static Dictionary<string, string> GetDictionaryFromXml(string xml)
    {
        var map = new Dictionary<string, string>();
        using var reader = XmlReader.Create(new StringReader(xml), SafeReaderSettings());
        string current = "";
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element) current = reader.Name;
            else if (reader.NodeType == XmlNodeType.Text) map.Add(current, reader.Value);
        }
        return map;
    }

    public static void Log(string text)
    {
        if (Application.isDevelopmentBuild) Clueworks.Host.Log.Info("CustomPromotion : " + text);
    }

    public static void Warning(string text)
    {
        if (Application.isDevelopmentBuild) Clueworks.Host.Log.Warning("CustomPromotion : " + text);
    }

    public static void SaveXml(XmlDocument xml, string path) => xml.Save(path);
}
