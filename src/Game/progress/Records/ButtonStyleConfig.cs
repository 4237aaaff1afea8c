using System.Globalization;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>One button style of a language: font size, background size and horizontal shift.</summary>
public abstract class ButtonStyleConfig : IXmlSerializable
{
    public int fontSize;
    public int backgroundWidth;
    public int backgroundHeight;
    public int shiftDistance;

    /// <summary>The element this style is stored in.</summary>
    public abstract string ElementName { get; }

    public int GetFontSize() => fontSize;
    public int GetBackgroundWidth() => backgroundWidth;
    public int GetBackgroundHeight() => backgroundHeight;
    public int GetShiftDistance() => shiftDistance;

    public XmlSchema? GetSchema() => null;

    /// <summary>Reads the style if the reader stands on its element; otherwise leaves every value 0.</summary>
    public void ReadXml(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != ElementName) return;
        fontSize = ReadInt(reader, "fontSize");
        backgroundWidth = ReadInt(reader, "width");
        backgroundHeight = ReadInt(reader, "height");
        shiftDistance = ReadInt(reader, "shiftDistance");
        reader.Skip();
    }

    private int ReadInt(XmlReader reader, string attribute)
    {
        var text = reader.GetAttribute(attribute) ?? throw new XmlException($"{ElementName} has no '{attribute}' attribute.");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new XmlException($"{ElementName} attribute '{attribute}' is not a whole number: '{text}'.");
        return value;
    }

    /// <summary>Writes the whole element, with its four attributes in file order.</summary>
    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement(ElementName);
        writer.WriteAttributeString("fontSize", fontSize.ToString(CultureInfo.InvariantCulture));
        writer.WriteAttributeString("width", backgroundWidth.ToString(CultureInfo.InvariantCulture));
        writer.WriteAttributeString("height", backgroundHeight.ToString(CultureInfo.InvariantCulture));
        writer.WriteAttributeString("shiftDistance", shiftDistance.ToString(CultureInfo.InvariantCulture));
        writer.WriteEndElement();
    }
}
