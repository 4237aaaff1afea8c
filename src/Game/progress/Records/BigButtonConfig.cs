namespace Clueworks;

/// <summary>The big button style, stored as "BigButton".</summary>
public sealed class BigButtonConfig : ButtonStyleConfig
{
    public override string ElementName => "BigButton";
}
