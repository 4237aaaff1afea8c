using Clueworks.Host;
using Clueworks.Host.UI;
using CustomPromotion;

/// <summary>Scene references for one promotion slot of a menu (its label, picture and slot type).</summary>
public class LoadCustomPromo : Component
{
    public UILabel? label;
    public UITexture? texture;
    public FeatureType type = FeatureType.None;

#pragma warning disable CS0649 // kept for the slot's feature once screens fill the further slots
    private FeatureInfo? _info;
#pragma warning restore CS0649

    public FeatureInfo? Info => _info;
}
