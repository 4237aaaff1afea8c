using System.Numerics;
using SettingsSystem;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// Gives a button the font size, background size and horizontal shift of its kind in the current language
/// (the shipped FontConfig), so that long translations fit. Applied once, when the button first starts.
/// </summary>
public sealed class ButtonUIController : Component
{
    /// <summary>Which of its language's four styles a button takes.</summary>
    public enum ButtonType
    {
        BaseButton = 0,
        SpecialButton1 = 1,
        SpecialButton2 = 2,
        BigButton = 3,
    }

    /// <summary>Which way a button moves by its style's shift distance: a pair's left and right buttons move apart.</summary>
    public enum ShiftPositionVector
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }

    public ButtonType buttonType;
    public ShiftPositionVector shiftPositionVector;
    [NonSerializedField] public int fontSize;
    [NonSerializedField] public int buttonWidth;
    [NonSerializedField] public int buttonHeight;
    [NonSerializedField] public int shiftDistance;
    public float fontPercentSize;
    public float bgPercentSize;

    protected override void Start()
    {
        var label = GetComponentInChildren<UILabel>();
        var sprite = GetComponentInChildren<UISprite>();
        var collider = GetComponent<BoxCollider>();
        if (label == null || sprite == null || collider == null)
        {
            Log.Error($"Button '{gameObject.GetPath()}' cannot take its style: it needs a label, a sprite and a box collider.");
            return;
        }
        ButtonStyleConfig style;
        try
        {
            style = StyleOf(ApplicationSettings.Get<FontConfig>().GetLanguageConfig(), buttonType);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or ArgumentOutOfRangeException)
        {
            // No readable style file, or none for this language: the button keeps its size from the scene.
            Log.Error($"Button '{gameObject.GetPath()}' cannot take its style: {ex.Message}");
            return;
        }
        Apply(style, label, sprite, collider);
    }

    /// <summary>The style of a kind of button within one language's styles.</summary>
    public static ButtonStyleConfig StyleOf(Language language, ButtonType type)
    {
        switch (type)
        {
            case ButtonType.BaseButton: return language.UIBaseButtonConfig;
            case ButtonType.SpecialButton1: return language.UISpecialButton1Config;
            case ButtonType.SpecialButton2: return language.UISpecialButton2Config;
            case ButtonType.BigButton: return language.UIBigButtonConfig;
            default:
                Log.Error("Incorrect state");
                return language.UIBaseButtonConfig;
        }
    }

    private void Apply(ButtonStyleConfig style, UILabel label, UISprite sprite, BoxCollider collider)
    {
        fontSize = style.GetFontSize();
        buttonWidth = style.GetBackgroundWidth();
        buttonHeight = style.GetBackgroundHeight();
        shiftDistance = style.GetShiftDistance();
        label.fontSize = fontSize;
        sprite.width = buttonWidth;
        sprite.height = buttonHeight;
        collider.size = new Vector3(buttonWidth, buttonHeight, collider.size.Z);
        var position = transform.localPosition;
        if (shiftPositionVector == ShiftPositionVector.Left) position.X -= shiftDistance;
        else if (shiftPositionVector == ShiftPositionVector.Right) position.X += shiftDistance;
        transform.localPosition = position;
    }
}
