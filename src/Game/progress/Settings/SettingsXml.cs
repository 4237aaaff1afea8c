using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Clueworks;
using Clueworks.Host;

namespace SettingsSystem;

/// <summary>
/// How every settings file is read and written. Files are UTF-8 with a byte-order mark; readers accept them
/// with or without one. Documents are parsed with DTDs refused and no resolver, so a settings file can never
/// make the game open another file or a network address.
/// </summary>
public static class SettingsXml
{
    // Lazy: a serializer being made on the start-up worker is waited for, not made a second time.
    private static readonly ConcurrentDictionary<Type, Lazy<XmlSerializer>> s_serializers = new();

    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    internal static XmlSerializer SerializerFor(Type type) =>
        s_serializers.GetOrAdd(type, static t => new Lazy<XmlSerializer>(() => new XmlSerializer(t))).Value;

    /// <summary>The records start-up reads: the player's three and the seven of the game's configuration.</summary>
    public static readonly Type[] StartupRecords =
    {
        typeof(GamePacks), typeof(UserPrefs), typeof(UserData),
        typeof(AdsSettings), typeof(MediationSettings), typeof(RateMeSettings), typeof(CustomPromotionSettings),
        typeof(WalkthroughLinks), typeof(FontConfig), typeof(FacebookSettings),
    };

    /// <summary>
    /// Makes the serializers of <paramref name="types"/> now. Making one generates and compiles code (tens of
    /// milliseconds for the first); the window starts this on a worker thread while it opens, so the first read
    /// of the settings finds them made.
    /// </summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types) SerializerFor(type);
    }

    /// <summary>The record as the bytes of its file.</summary>
    public static byte[] Serialize<T>(T data)
    {
        using var stream = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), Indent = true };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            var ns = new XmlSerializerNamespaces();
            ns.Add("", "");
            SerializerFor(typeof(T)).Serialize(writer, data, ns);
        }
        return stream.ToArray();
    }

    /// <summary>Decodes file bytes as UTF-8 (an optional byte-order mark is dropped); invalid bytes are an error.</summary>
    public static string DecodeText(byte[] bytes) => AtomicFile.DecodeUtf8(bytes);

    /// <summary>Parses one record of type T; any failure (bad text, bad XML, wrong shape) throws.</summary>
    public static T Deserialize<T>(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new XmlException("The file is empty.");
        if (typeof(T).IsDefined(typeof(AllAttributesRequiredAttribute), inherit: false)) CheckAttributesPresent(typeof(T), text);
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, ReaderSettings());
        var result = SerializerFor(typeof(T)).Deserialize(reader);
        if (result is not T record) throw new XmlException($"The file does not hold a {typeof(T).FullName}.");
        if (record is ICheckedRecord checkedRecord && checkedRecord.FindProblem() is { } problem) throw new XmlException(problem);
        return record;
    }

    /// <summary>Every field stored as an attribute of the root must be there: a default is not a stored value.</summary>
    private static void CheckAttributesPresent(Type type, string text)
    {
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, ReaderSettings());
        reader.MoveToContent();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attribute = field.GetCustomAttribute<XmlAttributeAttribute>();
            if (attribute == null) continue;
            var name = string.IsNullOrEmpty(attribute.AttributeName) ? field.Name : attribute.AttributeName;
            if (reader.GetAttribute(name) == null) throw new XmlException($"The {reader.LocalName} element has no '{name}' attribute.");
        }
    }

    /// <summary>
    /// Reads the child elements of the element the reader stands on, one <paramref name="readOne"/> call each
    /// (it consumes one whole child), and moves past the element. With <paramref name="childName"/> every child
    /// must be an element of that name.
    /// </summary>
    public static List<T> ReadChildElements<T>(XmlReader reader, string? childName, Func<XmlReader, T> readOne)
    {
        var items = new List<T>();
        reader.MoveToContent();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return items;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (childName != null && (reader.NodeType != XmlNodeType.Element || reader.LocalName != childName))
                throw new XmlException($"Expected a {childName} element, found {reader.NodeType} '{reader.LocalName}'.");
            items.Add(readOne(reader));
            reader.MoveToContent();
        }
        reader.ReadEndElement();
        return items;
    }

    /// <summary>The innermost message of a parse failure, for the log.</summary>
    public static string Describe(Exception ex)
    {
        var parts = new List<string>();
        for (var e = ex; e != null; e = e.InnerException) parts.Add(e.Message);
        return string.Join(" ", parts);
    }
}
