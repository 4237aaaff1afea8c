/// <summary>Chooses the walkthrough link prefix: a configured value when it is a usable address, else the default.</summary>
public static class VideoPrefixSetting
{
    public const string EnvironmentVariable = "CLUEWORKS_VIDEO_PREFIX";
    public const string Default = "https://youtu.be/";

    /// <summary>The configured prefix if it is an absolute http or https address ending in "/"; otherwise the default.</summary>
    public static string Resolve(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured)) return Default;
        var value = configured.Trim();
        if (!value.EndsWith('/')) return Default;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)) return Default;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return Default;
        return value;
    }
}
