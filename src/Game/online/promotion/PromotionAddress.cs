namespace CustomPromotion;

/// <summary>A promotion document address that replaces the configured ones (the desktop's --promo-url), as an engine service.</summary>
public sealed class PromotionAddress
{
    public PromotionAddress(string url) => Url = url;

    public string Url { get; }
}
