namespace Clueworks;

/// <summary>The base button style, stored as "BaseButton".</summary>
public sealed class BaseButtonConfig : ButtonStyleConfig
{
    public override string ElementName => "BaseButton";
}
