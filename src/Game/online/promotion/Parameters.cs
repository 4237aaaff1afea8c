/*
 * Maps the attributes of one XML element to string fields through a single shared XmlSerializer.
 * Load and LoadFromText differ only in their source: both read it under
 * Utilities.SafeReaderSettings, so a document type declaration or an over-long document throws.
 */
using System.Xml;
using System.Xml.Serialization;

namespace CustomPromotion;

/// <summary>A promotion record as one "Parameters" element; only its instance fields are read and written.</summary>
[XmlRoot("Parameters")]
public class Parameters
{
    /// <summary>
    /// An attribute absent from the element leaves its field at "test", because the serializer
    /// constructs the object first and then assigns only what it finds.
    /// </summary>
    [XmlAttribute("mangFeat_txt")] public string MainMenuFeatureText = "test";
    [XmlAttribute("mangFeat_img")] public string MainMenuFeatureImage = "test";
    /// <summary>
    /// XmlSerializer skips static members, so loading a record never changes the link fields.
    /// </summary>
    public static string MainMenuFeatureAmzLink = "test";
    public static string MainMenuFeatureAndLink = "test";
    public static string MainMenuFeatureIOsLink = "test";
    [XmlAttribute("mang1Feat_txt")] public string MoreGamesFirstFeatureText = "test";
    [XmlAttribute("mang1Feat_img")] public string MoreGamesFirstImage = "test";
    public static string MoreGamesFirstFeatureAmzLink = "test";
    public static string MoreGamesFirstFeatureAndLink = "test";
    public static string MoreGamesFirstFeatureIOsLink = "test";
    [XmlAttribute("mang2Feat_txt")] public string MoreGamesSecondFeatureText = "test";
    [XmlAttribute("mang2Feat_img")] public string MoreGamesSecondImage = "test";
    public static string MoreGamesSecondFeatureAmzLink = "test";
    public static string MoreGamesSecondFeatureAndLink = "test";
    public static string MoreGamesSecondFeatureIOsLink = "test";

    private static readonly XmlSerializer s_serializer = new(typeof(Parameters));

    /// <summary>Reads the record from a file; read errors reach the caller.</summary>
    public static Parameters Load(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = XmlReader.Create(stream, Utilities.SafeReaderSettings());
        return (Parameters)s_serializer.Deserialize(reader)!;
    }

    /// <summary>
    /// Malformed XML or a different root element surfaces as InvalidOperationException, with any
    /// XmlException inside it; null text throws ArgumentNullException.
    /// </summary>
    public static Parameters LoadFromText(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Utilities.SafeReaderSettings());
        return (Parameters)s_serializer.Deserialize(reader)!;
    }
}
