using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// How the saved-state records are written and read: UTF-8 with an XML declaration and no namespace clutter,
/// written atomically so a crash mid-save never leaves half a record; read with DTDs refused and no resolver.
/// </summary>
public static class SavedDataXml
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> s_serializers = new();

    private static XmlSerializer SerializerFor(Type type) => s_serializers.GetOrAdd(type, static t => new XmlSerializer(t));

    /// <summary>The document text of a record.</summary>
    public static string ToXml<T>(T record)
    {
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using (var sw = new Utf8StringWriter(sb))
        using (var writer = XmlWriter.Create(sw, settings))
        {
            var ns = new XmlSerializerNamespaces();
            ns.Add("", "");
            SerializerFor(typeof(T)).Serialize(writer, record, ns);
        }
        return sb.ToString();
    }

    public static void Write<T>(string path, T record) => AtomicFile.WriteAllText(path, ToXml(record));

    /// <summary>Reads one record of type T; a missing file, bad XML or a document of another kind throws.</summary>
    public static T Read<T>(string path)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        using var stream = File.OpenRead(path);
        using var reader = XmlReader.Create(stream, settings);
        if (SerializerFor(typeof(T)).Deserialize(reader) is not T record)
            throw new XmlException($"'{path}' does not hold a {typeof(T).Name}.");
        return record;
    }

    private sealed class Utf8StringWriter : StringWriter
    {
        public Utf8StringWriter(StringBuilder sb) : base(sb, System.Globalization.CultureInfo.InvariantCulture) { }

        public override Encoding Encoding => new UTF8Encoding(false);
    }
}
