namespace Clueworks;

/// <summary>The first special button style, stored as "SpecialButton1".</summary>
public sealed class SpecialButton1Config : ButtonStyleConfig
{
    public override string ElementName => "SpecialButton1";
}
