namespace Clueworks;

/// <summary>A saved-state record that is one XML document on disk.</summary>
public interface IXmlSerialization
{
    /// <summary>Writes the record to <paramref name="path"/>, creating its folder; errors propagate.</summary>
    void WriteFile(string path);

    /// <summary>Reads a record of the same kind from <paramref name="path"/> into this one; errors propagate.</summary>
    void ReadFile(string path);
}
