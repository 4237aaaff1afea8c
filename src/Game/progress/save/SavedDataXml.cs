using System.Xml;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks;

/// <summary>
/// How the saved-state records are written and read: UTF-8 with an XML declaration and no namespace clutter,
/// written atomically so a crash mid-save never leaves half a record; read with DTDs refused and no resolver.
/// The XML set-up is the settings files' own.
/// </summary>
public static class SavedDataXml
{
    /// <summary>The document text of a record.</summary>
    public static string ToXml<T>(T record) => SettingsXml.DecodeText(SettingsXml.Serialize(record));

    public static void Write<T>(string path, T record) => AtomicFile.WriteAllText(path, ToXml(record));

    /// <summary>Reads one record of type T; a missing file, bad XML or a document of another kind throws.</summary>
    public static T Read<T>(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = XmlReader.Create(stream, SettingsXml.ReaderSettings());
        if (SettingsXml.SerializerFor(typeof(T)).Deserialize(reader) is not T record)
            throw new XmlException($"'{path}' does not hold a {typeof(T).Name}.");
        return record;
    }
}
