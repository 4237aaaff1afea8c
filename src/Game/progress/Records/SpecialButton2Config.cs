namespace Clueworks;

/// <summary>The second special button style, stored as "SpecialButton2".</summary>
public sealed class SpecialButton2Config : ButtonStyleConfig
{
    public override string ElementName => "SpecialButton2";
}
