namespace Clueworks.Host.Scenes;

/// <summary>A scalar of a scene file; <see cref="Plain"/> tells an unquoted word from a quoted text.</summary>
internal sealed class YamlScalarNode : YamlNode
{
    public YamlScalarNode(string value, bool plain, int line) : base(line)
    {
        Value = value;
        Plain = plain;
    }

    public string Value { get; }
    public bool Plain { get; }

    /// <summary>An unquoted empty value, "~" or "null".</summary>
    public bool IsNull => Plain && Value is "" or "~" or "null" or "Null" or "NULL";
}
