/*
 * Loads shipped scenes into a headless host, taps the motion button and checks both the stored
 * preference and the caption on the button. Every test goes through Open, which loads a scene,
 * lets it run two frames and finds the button by path; ShippedMenuPath then turns that button into
 * a screen point to tap. The tests share one host per instance, so a choice made in one scene can
 * be looked for in the next.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.UI;

/// <summary>The reduced-motion switch of the shipped options menu and the level's settings panel, tapped as a player would.</summary>
public sealed class ReducedMotionButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ReducedMotionButtonTests() => SceneFiles.Install(_host);

    public void Dispose()
    {
        // The language is static state that outlives the host, so a test that switched to German
        // would otherwise change the captions seen by later tests.
        Localization.language = "English";
        _host.Dispose();
    }

    private GameObject Open(string scene, string button)
    {
        // The scene name is the failure message, which tells the theory's cases apart when a load
        // fails.
        Assert.True(_host.Scenes.LoadNow(scene), scene);
        _host.Step(2);
        // The button by its path under one of the scene's roots.
        var found = _host.Scenes.ActiveScene.RootObjects.Select(r => r.FindChild(button)).FirstOrDefault(g => g != null);
        return found ?? throw new InvalidOperationException($"no {button} in {scene}");
    }

    private static string Caption(GameObject button) => button.FindChild("Label")!.GetComponent<UILabel>()!.text;

    [Theory]
    [InlineData("OptionsMenu", "MotionButton")]
    [InlineData("GameplayOptionsMenu", "GameplayOptionsMenu/Motion")]
    public void A_tap_switches_motion_off_and_on_and_the_caption_says_which(string scene, string path)
    {
        var button = Open(scene, path);
        Assert.False(MotionPreference.Reduced);
        Assert.Equal("Motion: full", Caption(button));

        _host.Tap(ShippedMenuPath.ScreenPointOf(button));
        Assert.True(MotionPreference.Reduced);
        Assert.Equal("Motion: reduced", Caption(button));

        _host.Tap(ShippedMenuPath.ScreenPointOf(button));
        Assert.False(MotionPreference.Reduced);
        Assert.Equal("Motion: full", Caption(button));
    }

    [Fact]
    public void The_choice_made_in_the_options_menu_is_kept_and_shown_in_a_level_and_in_another_language()
    {
        _host.Tap(ShippedMenuPath.ScreenPointOf(Open("OptionsMenu", "MotionButton")));
        Assert.Equal("1", _host.Prefs.GetString(MotionPreference.Key));

        // Switched before the second scene is loaded, so that its caption has to combine the kept
        // choice with the new language.
        Localization.language = "German";
        var inLevel = Open("GameplayOptionsMenu", "GameplayOptionsMenu/Motion");
        Assert.Equal("Animation: reduziert", Caption(inLevel));
    }
}
