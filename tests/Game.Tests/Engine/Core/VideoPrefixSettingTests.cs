/*
 * Checks that Resolve keeps a configured prefix only if it is an absolute http or https address
 * ending in a slash and otherwise returns the default, and that the built-in prefix constant has
 * that form too.
 */
namespace Clueworks.Game.Tests.Engine;

public sealed class VideoPrefixSettingTests
{
    /// <summary>
    /// Surrounding spaces are trimmed before the check. The last three rows do end in a slash, so
    /// they are turned down for their scheme or for being relative.
    /// </summary>
    [Theory]
    [InlineData(null, VideoPrefixSetting.Default)]
    [InlineData("", VideoPrefixSetting.Default)]
    [InlineData("https://videos.example.org/w/", "https://videos.example.org/w/")]
    [InlineData(" http://v.example.org/ ", "http://v.example.org/")]
    [InlineData("https://videos.example.org/w", VideoPrefixSetting.Default)] // an id would run into the path
    [InlineData("javascript:alert(1)/", VideoPrefixSetting.Default)]
    [InlineData("file:///tmp/", VideoPrefixSetting.Default)]
    [InlineData("videos/", VideoPrefixSetting.Default)]
    public void Configured_prefix_is_used_only_when_it_is_an_absolute_web_address_ending_in_a_slash(string? configured, string expected)
    {
        Assert.Equal(expected, VideoPrefixSetting.Resolve(configured));
    }

    [Fact]
    public void The_default_prefix_is_an_absolute_https_address_ending_in_a_slash()
    {
        Assert.StartsWith("https://", GameConstants.kYouTubePrefix);
        Assert.EndsWith("/", GameConstants.kYouTubePrefix);
        Assert.True(Uri.IsWellFormedUriString(GameConstants.kYouTubePrefix, UriKind.Absolute));
    }
}
