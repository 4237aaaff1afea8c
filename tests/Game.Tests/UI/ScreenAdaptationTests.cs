/*
 * Checks how the UI adapts to window size and language, using small objects built in code instead
 * of shipped scenes. A test that needs an engine first calls Host, which starts one at a given
 * size with an empty active scene; helpers then build a root, a button or a set of styles in it.
 * Root scaling is asserted without stepping a frame, whereas button styles are asserted after a
 * step. Labels are checked both after a step and straight after a language change. Styles and
 * language are static settings, so they are set before the step that reads them.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using SettingsSystem;
using static Clueworks.UILogic.ButtonUIController;

namespace Clueworks.Game.Tests.UI;

/// <summary>
/// How the UI root is scaled for the screen (the portrait bands of UIController, the 960 x 640 reference of
/// UIProportionController), the button styles per language with their shift, and labels localized by key.
/// </summary>
public sealed class ScreenAdaptationTests : IDisposable
{
    /// <summary>
    /// Filled by Host, not by a constructor, because the window size differs from case to case. It
    /// stays null in a test that needs no engine, such as the one on language positions, which is
    /// why Dispose checks for null.
    /// </summary>
    private HeadlessHost _host = null!;

    /// <summary>
    /// Installs the shipped content, then registers and loads an empty scene, so that objects
    /// created afterwards have an active scene to live in and nothing else in it competes with
    /// them. Call it before creating any object.
    /// </summary>
    private HeadlessHost Host(int width = 1280, int height = 720)
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        SceneFiles.Install(_host);
        _host.CodeScenes.AddScene("Menu", _ => { });
        Assert.True(_host.Scenes.LoadNow("Menu"));
        return _host;
    }

    public void Dispose() => _host?.Dispose();

    // ---- Virtual height by proportions ----

    [Theory]
    [InlineData(768, 1024, 1024)]   // 4:3 portrait, x = 1.3333
    [InlineData(640, 1136, 1136)]   // x = 1.775, around 16:9
    [InlineData(800, 1280, 1136)]   // x = 1.6, 16:10
    [InlineData(1024, 768, 1024)]   // landscape, x = 0.75: no band
    [InlineData(1000, 1520, 1024)]  // x exactly 1.52: the bounds are strict
    [InlineData(1000, 1680, 1136)]  // x = 1.68, just inside 16:10
    [InlineData(1000, 1685, 1024)]  // between the 16:10 and 16:9 bands
    [InlineData(1000, 1866, 1136)]  // just inside 16:9
    [InlineData(1000, 1900, 1024)]  // taller than 16:9
    [InlineData(1000, 1266, 1024)]  // below 4:3's band, still the default
    public void The_virtual_height_follows_the_bands_around_4_3_16_10_and_16_9(int width, int height, int expected)
    {
        // The ratio is height over width, so portrait windows give values above 1: 1136 / 640 =
        // 1.775. The cast comes before the division, since whole-number division would turn 1024 /
        // 768 into 1.
        Assert.Equal(expected, UIController.VirtualHeightFor((float)height / width));
        Host(width, height);
        var root = new GameObject("UI Root");
        var ui = root.AddComponent<UIRoot>();
        var controller = root.AddComponent<UIController>();
        // No frame is stepped between adding the controller and these assertions, so it has to set
        // the root's height while it is being added.
        Assert.Equal(expected, controller.AspectRatio);
        Assert.Equal(expected, ui.manualHeight);
    }

    // ---- Fixed-size scaling with the 960 x 640 reference ----

    private static UIRoot RootWithProportions(UIProportionController.ResolutionType type = UIProportionController.ResolutionType.resolutionByWidthHeight)
    {
        // Built detached and put into the scene last, so that the resolution type is already
        // chosen when the controller starts to act on the root.
        var go = GameObject.CreateDetached("UI Root");
        var root = go.AddComponent<UIRoot>();
        // The starting values differ from what the controller is expected to write. A changed
        // style or changed bounds can therefore only come from it, and bounds still at 1 and 9999
        // show that it left them alone.
        root.scalingStyle = UIRootScaling.PixelPerfect;
        root.minimumHeight = 1;
        root.maximumHeight = 9999;
        var controller = go.AddComponent<UIProportionController>();
        controller.currentUIResolution = type;
        Clueworks.Host.Engine.Current.Scenes.ActiveScene.AddRoot(go);
        return root;
    }

    [Theory]
    [InlineData(2048, 1536, 720)]  // 4:3: the reference width fits, so the height grows
    [InlineData(1024, 768, 720)]
    [InlineData(1280, 1024, 768)]  // 5:4
    [InlineData(1920, 1080, 640)]  // 16:9 keeps the reference height
    [InlineData(1280, 800, 640)]   // 16:10
    [InlineData(2560, 1080, 640)]  // 21:9
    [InlineData(960, 640, 640)]    // the reference itself is not narrower than itself
    [InlineData(1000, 666, 640)]   // a hair wider than 3:2
    [InlineData(1000, 668, 641)]   // a hair narrower: 960 x 668 / 1000 = 641.28, cut toward zero
    public void By_width_and_height_the_reference_width_always_fits(int width, int height, int expected)
    {
        Host(width, height);
        var root = RootWithProportions();
        // The expected height is the larger of 640 and 960 x height / width. For 2048 x 1536 that
        // is 960 x 1536 / 2048 = 720; for 1920 x 1080 the quotient is 540, so 640 stands.
        Assert.Equal(expected, root.manualHeight);
        Assert.Equal(UIRootScaling.FixedSize, root.scalingStyle);
        Assert.Equal((640, 640), (root.minimumHeight, root.maximumHeight));
        // What the player sees: the 960 x 640 reference, less at most the unit the height is cut by.
        var viewport = root.viewport;
        // Cutting the height toward zero also narrows the view a little: 1000 x 668 gives 641
        // units high and 641 x 1000 / 668 = 959.6 across, just under 960. The margin of 1.5 allows
        // for that.
        Assert.True(viewport.VirtualWidth >= 960 - 1.5f && viewport.VirtualHeight >= 640, $"{viewport.VirtualWidth} x {viewport.VirtualHeight}");
    }

    [Theory]
    [InlineData(1024, 768, 720)]
    [InlineData(1920, 1080, 540)]
    [InlineData(2560, 1080, 405)]
    public void By_width_only_the_height_follows_the_width_and_the_bounds_are_left(int width, int height, int expected)
    {
        Host(width, height);
        var root = RootWithProportions(UIProportionController.ResolutionType.resolutionByWidthOnly);
        // Here the quotient is taken without the floor of 640: 2560 x 1080 gives 960 x 1080 / 2560
        // = 405.
        Assert.Equal(expected, root.manualHeight);
        Assert.Equal((1, 9999), (root.minimumHeight, root.maximumHeight));
    }

    [Fact]
    public void A_resized_window_is_scaled_again()
    {
        var host = Host(1920, 1080);
        var root = RootWithProportions();
        Assert.Equal(640, root.manualHeight);

        // The new height is expected as soon as SetSize returns, without a frame in between. Going
        // from 640 to 720 and back shows that the height is worked out afresh and can shrink as
        // well as grow.
        host.Screen.SetSize(1024, 768);
        Assert.Equal(720, root.manualHeight);
        host.Screen.SetSize(2560, 1080);
        Assert.Equal(640, root.manualHeight);

        // Gone with its scene, it no longer listens.
        EngineObject.DestroyImmediate(root.gameObject);
        host.Screen.SetSize(1024, 768);
    }

    [Fact]
    public void In_a_template_below_the_root_it_scales_the_root_above_it()
    {
        Host(1024, 768);
        var root = new GameObject("Level").AddComponent<UIRoot>();
        // The controller is added while the HUD has no parent, so it can find the root only once
        // SetParent has joined the two. The result is 960 x 768 / 1024 = 720, as for a controller
        // on the root itself.
        var hud = GameObject.CreateDetached("HUD");
        hud.AddComponent<UIProportionController>();
        hud.SetParent(root.gameObject);
        Assert.Equal(720, root.manualHeight);
    }

    // ---- Button styles per language ----

    /// <summary>Styles whose numbers say where they came from: language position p, kind k gives font 10p + k.</summary>
    private static FontConfig NumberedStyles(int languages)
    {
        var config = new FontConfig();
        for (int p = 0; p < languages; p++)
        {
            // Only the base style's size and shift vary with the position; the other kinds keep
            // fixed sizes and shifts of 12, 13 and 14. Position 5 thus has fonts 50 to 53 and a
            // base size of 205 x 65.
            config.languages.Add(new Language
            {
                // The names lie on purpose: the position decides.
                language = "Entry" + p,
                baseButtonConfig = new BaseButtonConfig { fontSize = 10 * p, backgroundWidth = 200 + p, backgroundHeight = 60 + p, shiftDistance = p },
                specialButton1Config = new SpecialButton1Config { fontSize = 10 * p + 1, backgroundWidth = 300, backgroundHeight = 70, shiftDistance = 12 },
                specialButton2Config = new SpecialButton2Config { fontSize = 10 * p + 2, backgroundWidth = 310, backgroundHeight = 71, shiftDistance = 13 },
                bigButtonConfig = new BigButtonConfig { fontSize = 10 * p + 3, backgroundWidth = 400, backgroundHeight = 90, shiftDistance = 14 },
            });
        }
        return config;
    }

    /// <summary>
    /// Builds a button with sprite, collider and child label in place before the controller is
    /// added. Type and shift are set after that, so the controller must not read them before the
    /// caller steps a frame.
    /// </summary>
    private static ButtonUIController Button(ButtonType type, ShiftPositionVector shift, float x = 100)
    {
        var go = new GameObject("Button");
        go.transform.localPosition = new Vector3(x, 20, 0);
        go.AddComponent<UISprite>();
        var collider = go.AddComponent<BoxCollider>();
        // The depth of 7 is a marker: styling replaces width and height, and the tests check that
        // the depth survives.
        collider.size = new Vector3(1, 1, 7);
        var label = new GameObject("Label");
        label.SetParent(go);
        label.AddComponent<UILabel>();
        var button = go.AddComponent<ButtonUIController>();
        button.buttonType = type;
        button.shiftPositionVector = shift;
        return button;
    }

    [Theory]
    [InlineData("English", 0)]
    [InlineData("German", 1)]
    [InlineData("Japanese", 2)]
    [InlineData("French", 3)]
    [InlineData("Chinese", 4)]
    [InlineData("Korean", 5)]
    [InlineData("Portuguese", 6)]
    [InlineData("Russian", 7)]
    [InlineData("Spanish", 8)]
    [InlineData("Italian", 0)]
    public void Each_language_takes_the_styles_at_its_fixed_place(string language, int position)
    {
        // Italian has no place of its own and falls back to position 0, the same as English.
        Assert.Equal(position, FontConfig.PositionOf(language));
        Assert.Equal("Entry" + position, NumberedStyles(9).languages[FontConfig.PositionOf(language)].language);
    }

    [Theory]
    [InlineData(ButtonType.BaseButton, 50, 205, 65)]
    [InlineData(ButtonType.SpecialButton1, 51, 300, 70)]
    [InlineData(ButtonType.SpecialButton2, 52, 310, 71)]
    [InlineData(ButtonType.BigButton, 53, 400, 90)]
    [InlineData((ButtonType)9, 50, 205, 65)] // an unknown kind: the base style, and a log line
    public void A_button_takes_its_kinds_style_in_the_current_language(ButtonType type, int font, int width, int height)
    {
        Host();
        ApplicationSettings.Set(NumberedStyles(9));
        Localization.language = "Korean"; // place 5
        var button = Button(type, ShiftPositionVector.Center);
        _host.Step();

        var label = button.GetComponentInChildren<UILabel>()!;
        var sprite = button.GetComponent<UISprite>()!;
        // With Korean at place 5, SpecialButton1 has font 10 x 5 + 1 = 51, so a wrong language or
        // a wrong kind would each show up as a different number.
        Assert.Equal(font, label.fontSize);
        Assert.Equal((width, height), (sprite.width, sprite.height));
        Assert.Equal(new Vector3(width, height, 7), button.GetComponent<BoxCollider>()!.size);
        Assert.Equal((font, width, height), (button.fontSize, button.buttonWidth, button.buttonHeight));
        if ((int)type == 9) Assert.Contains(Log.Recent(), m => m.Text == "Incorrect state");
    }

    [Theory]
    [InlineData(ShiftPositionVector.Left, 100 - 12)]
    [InlineData(ShiftPositionVector.Right, 100 + 12)]
    [InlineData(ShiftPositionVector.Center, 100)]
    public void The_shift_moves_a_side_button_once_from_where_the_scene_put_it(ShiftPositionVector shift, float x)
    {
        Host();
        ApplicationSettings.Set(NumberedStyles(9));
        var button = Button(ButtonType.SpecialButton1, shift); // shift distance 12
        _host.Step();
        // A further frame and a hide and show give the controller several chances to shift again.
        // A second shift to the left would put the button at 100 - 12 - 12 = 76 instead of 88.
        _host.Step();
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        _host.Step();
        Assert.Equal(new Vector3(x, 20, 0), button.transform.localPosition);
    }

    [Fact]
    public void A_style_file_too_short_for_the_language_leaves_the_button_as_laid_out()
    {
        Host();
        ApplicationSettings.Set(NumberedStyles(3));
        // Three entries fill positions 0 to 2, so place 7 is out of range. The button must then
        // keep both its size and its position, with the failure logged as an error rather than
        // thrown out of the step.
        Localization.language = "Russian"; // place 7
        var button = Button(ButtonType.BaseButton, ShiftPositionVector.Left);
        var sprite = button.GetComponent<UISprite>()!;
        _host.Step();
        Assert.Equal((100, 100), (sprite.width, sprite.height));
        Assert.Equal(100f, button.transform.localPosition.X);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("cannot take its style"));
    }

    [Fact]
    public void A_button_without_a_label_is_reported_and_left_alone()
    {
        Host();
        var go = new GameObject("Bare");
        go.AddComponent<UISprite>();
        go.AddComponent<BoxCollider>();
        go.AddComponent<ButtonUIController>();
        _host.Step();
        // The message has to contain the object's name, so that whoever reads the log can find the
        // button at fault.
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("'Bare' cannot take its style"));
    }

    // ---- Labels localized by key ----

    [Fact]
    public void A_label_without_a_key_uses_its_first_text_as_the_key_for_every_language()
    {
        Host();
        Localization.language = "English";
        var go = new GameObject("Caption");
        var label = go.AddComponent<UILabel>();
        label.text = "Menu_Back";
        var localized = go.AddComponent<UiTextLocalization>();
        _host.Step();
        Assert.Equal(Localization.Get("Menu_Back"), label.text);
        // The first text is stored as the key. Without that, the label would hold only translated
        // text after the first lookup and could not be translated again.
        Assert.Equal("Menu_Back", localized.key);

        // Setting the language has to refresh the label at once, since no frame is stepped before
        // the next assertion.
        Localization.language = "German";
        Assert.Equal(Localization.Get("Menu_Back"), label.text);
        // Rules out a lookup that merely hands back its key, which would satisfy the comparison
        // above without any translation.
        Assert.NotEqual("Menu_Back", label.text);

        // Shown again after being hidden, it looks its text up again.
        go.SetActive(false);
        label.text = "stale";
        go.SetActive(true);
        Assert.Equal(Localization.Get("Menu_Back"), label.text);
    }

    [Fact]
    public void An_empty_value_leaves_the_text_as_it_is()
    {
        Host();
        var go = new GameObject("Caption");
        var label = go.AddComponent<UILabel>();
        label.text = "kept";
        var localized = go.AddComponent<UiTextLocalization>();
        localized.key = "x";
        // Assigning the value is what would write to the label, so the text is checked right after
        // it, with no frame stepped.
        localized.value = "";
        Assert.Equal("kept", label.text);
    }
}
