using System.Text;
using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using Xunit.Abstractions;

namespace Clueworks.Desktop.Tests.Text;

/// <summary>
/// Every styled button of every menu, in every language and with every caption it can show (music, sound and
/// motion on and off), measured with the game's own fonts at the sizes the two usual windows draw them: the
/// caption fits its button at the font size of the button's style, on one line, without shrinking, and the
/// buttons keep inside their menu's frame and clear of each other. This is the measurement the numbers in
/// settings/ApplicationSettings/FontConfig.xml were chosen by.
/// </summary>
public sealed class ButtonLabelFitTests
{
    private static readonly string[] MenuScenes =
        { "StartMenu", "OptionsMenu", "SelectLevelMenu", "BonusMenu", "HowToPlayMenu", "MoreGamesMenu", "GameplayOptionsMenu", "WinGameMenu" };

    // Pixels per unit of 1280 x 720 (640 units high) and of 1024 x 768 (720 units high).
    private static readonly float[] Scales = { 720f / 640f, 768f / 720f };

    private readonly ITestOutputHelper _output;

    public ButtonLabelFitTests(ITestOutputHelper output) => _output = output;

    private sealed record Measured(string Language, string Where, ButtonUIController.ButtonType Kind, string Text, int FontSize, float TextWidth, float Room, int FitsUpTo);

    [Fact]
    public void Every_button_caption_fits_its_button_in_every_language()
    {
        using var fonts = new FontLibrary(new ContentFolder(null));
        Assert.True(fonts.IsAvailable, "the game's fonts were not found");
        var measurer = new FontMeasurer(fonts);
        var all = new List<Measured>();
        var faults = new List<string>();
        foreach (var language in FontConfig.LanguageOrder)
            foreach (bool toggled in new[] { false, true })
                MeasureLanguage(language, toggled, measurer, all, faults);

        // The table the style numbers were chosen from: per language and kind, the widest caption.
        var table = new StringBuilder();
        foreach (var group in all.GroupBy(m => (m.Language, m.Kind)).OrderBy(g => Array.IndexOf(FontConfig.LanguageOrder, g.Key.Language)).ThenBy(g => g.Key.Kind))
        {
            var widest = group.MaxBy(m => m.TextWidth / m.Room)!;
            int fitsUpTo = group.Min(m => m.FitsUpTo);
            table.AppendLine($"{group.Key.Language,-10} {group.Key.Kind,-14} font {widest.FontSize,2}  widest \"{widest.Text}\" {widest.TextWidth,5:0.0} of {widest.Room,3:0}  (all fit up to font {fitsUpTo})");
        }
        _output.WriteLine(table.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()) + "\n\n" + table);
        // Every kind a shipped button uses was measured in every language.
        Assert.Equal(FontConfig.LanguageOrder.Length * 3, all.Select(m => (m.Language, m.Kind)).Distinct().Count());
    }

    private static void MeasureLanguage(string language, bool toggled, ITextMeasurer measurer, List<Measured> all, List<string> faults)
    {
        using var data = new TempDir();
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = data.Path, WindowWidth = 1280, WindowHeight = 720 }, null);
        options.ContentRoot = new ContentFolder(null).Root;
        options.SystemLanguage = Enum.Parse<SystemLanguage>(language);
        using var host = new HeadlessHost(options);
        SceneFiles.Install(host);
        UIToolkit.Install(host);
        var audio = GameManager.Instance!.AudioManager!;
        Localization.language = language;
        if (toggled)
        {
            // The other caption of each toggle.
            audio.MuteMusic = true;
            audio.MuteSFX = true;
            MotionPreference.SetReduced(host.Prefs, true);
        }
        foreach (var scene in MenuScenes)
        {
            Assert.True(host.Scenes.LoadNow(scene), $"{scene} did not load");
            host.Step(3);
            MeasureButtons(language, scene, measurer, all, faults);
        }
        // The menus inside a level are panels of its in-game menu: shown one at a time.
        Assert.True(host.Scenes.LoadNow("Greenhouse"));
        host.Step(3);
        var menu = Component.FindObjectOfType<InGameMenuController>()!;
        foreach (var panel in new[] { menu.helpMenuPanel, menu.gameplayOptionsMenu, menu.bonusMenu, menu.howToPlayMenu, menu.walkthroughsMenu, menu.moreGamesMenu, menu.rateMenu, menu.winGameMenu })
        {
            if (panel == null) continue;
            panel.gameObject.SetActive(true);
            host.Step(3);
            MeasureButtons(language, "Greenhouse/" + panel.gameObject.Name, measurer, all, faults);
            panel.gameObject.SetActive(false);
        }
    }

    /// <summary>How far a button keeps inside its menu's frame.</summary>
    private const float FrameMargin = 16;

    private static void MeasureButtons(string language, string where, ITextMeasurer measurer, List<Measured> all, List<string> faults)
    {
        var roots = Engine.Current.Scenes.ActiveScene.RootObjects;
        var frames = roots.SelectMany(r => r.GetComponentsInChildren<UISprite>()).Where(f => f.spriteName == "panel").Select(f => f.WorldRect).ToList();
        var buttons = roots.SelectMany(r => r.GetComponentsInChildren<ButtonUIController>()).ToList();
        for (int i = 0; i < buttons.Count; i++)
        {
            // A wider button and its shift keep a pair apart and inside the frame.
            var b = buttons[i].GetComponent<UISprite>()!.WorldRect;
            var centre = new System.Numerics.Vector2((b.X + b.Z) / 2, (b.Y + b.W) / 2);
            foreach (var f in frames.Where(f => centre.X > f.X && centre.X < f.Z && centre.Y > f.Y && centre.Y < f.W))
                if (b.X < f.X + FrameMargin || b.Z > f.Z - FrameMargin || b.Y < f.Y + FrameMargin || b.W > f.W - FrameMargin)
                    faults.Add($"{language} {where} {buttons[i].gameObject.GetPath()}: the button {b} comes within {FrameMargin} of its frame {f}");
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var o = buttons[j].GetComponent<UISprite>()!.WorldRect;
                if (b.X < o.Z && o.X < b.Z && b.Y < o.W && o.Y < b.W)
                    faults.Add($"{language} {where}: {buttons[i].gameObject.GetPath()} and {buttons[j].gameObject.GetPath()} overlap");
            }
        }
        foreach (var button in buttons)
        {
            var label = button.GetComponentInChildren<UILabel>();
            var sprite = button.GetComponent<UISprite>();
            if (label == null || sprite == null || label.text.Length == 0) continue;
            string name = $"{language} {where} {button.gameObject.GetPath()} \"{label.text}\"";
            // The caption's box lies inside the button's.
            var l = label.WorldRect;
            var s = sprite.WorldRect;
            if (l.X < s.X - 0.5f || l.Z > s.Z + 0.5f || l.Y < s.Y - 0.5f || l.W > s.W + 0.5f)
                faults.Add($"{name}: the caption's box {l} leaves the button {s}");
            int fitsUpTo = int.MaxValue;
            float widest = 0;
            foreach (var ppu in Scales)
            {
                // Drawn as the renderer draws it: shrinking only when the caption does not fit at its size.
                var drawn = LabelLayout.Compute(label.text, label.fontSize, label.width, label.height, LabelOverflow.ShrinkContent, label.bold, ppu, measurer);
                if (drawn.FontSize < label.fontSize || drawn.Lines.Count > 1)
                    faults.Add($"{name}: at {ppu:0.###} px a unit it is drawn on {drawn.Lines.Count} line(s) at font {drawn.FontSize}, its style says {label.fontSize} ({label.width} wide)");
                widest = System.Math.Max(widest, OneLine(label, label.fontSize, ppu, measurer).LineWidths[0]);
                fitsUpTo = System.Math.Min(fitsUpTo, LargestOneLine(label, ppu, measurer));
            }
            all.Add(new Measured(language, where, button.buttonType, label.text, label.fontSize, widest, label.width, fitsUpTo));
        }
    }

    private static LabelLayout OneLine(UILabel label, int size, float ppu, ITextMeasurer measurer) =>
        LabelLayout.Compute(label.text, size, label.width, label.height, LabelOverflow.ResizeFreely, label.bold, ppu, measurer);

    /// <summary>The largest font at which the caption fits its box on one line.</summary>
    private static int LargestOneLine(UILabel label, float ppu, ITextMeasurer measurer)
    {
        for (int size = 60; size > LabelLayout.MinFontSize; size--)
        {
            var layout = OneLine(label, size, ppu, measurer);
            if (layout.LineWidths[0] <= label.width + 0.5f && layout.TextHeight <= label.height + 0.5f) return size;
        }
        return LabelLayout.MinFontSize;
    }
}
