namespace Clueworks;

/// <summary>Where the mentor looks its texts up: the localization table (a text that is not a key comes back as it is).</summary>
internal static class MentorText
{
    public static string Localize(string keyOrText) => keyOrText;
}
