namespace Clueworks.Host;

/// <summary>
/// Marks a whole-number field that holds layer bits (bit i = layer i), so a scene file may name the layers
/// (<c>[Default, UI]</c>, <c>{ everyLayerBut: [InverseTouch] }</c>) instead of writing the number.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerMaskAttribute : Attribute { }
