/*
 * Checks how the text of a layer mask in a scene file becomes the bits of a UICamera field, and
 * which message a bad mask gives. Both theories go through Load, which writes a one-camera scene
 * and tries to load it; good masks are then read from the camera, bad ones are judged by the error
 * text.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>A camera's layer masks written as layer names, as every layer but some, or as the old whole number.</summary>
public sealed class SceneLayerMaskTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Writes the same mask into both fields and returns the failure text, or null if no failure
    /// was raised. It calls LoadNow directly because the fixture's own Load would fail the test on
    /// a bad mask.
    /// </summary>
    private string? Load(string mask)
    {
        _fx.Scene("Cam", $"objects:\n  - name: Camera\n    components:\n      - UICamera: {{ eventReceiverMask: {mask}, cullingMask: {mask} }}\n");
        string? error = null;
        _fx.Host.Scenes.SceneLoadFailed += (_, e) => error = e;
        _fx.Host.Scenes.LoadNow("Cam");
        return error;
    }

    /// <summary>
    /// Leaving out layer 8 clears bit 256 from all ones: -1 - 256 = -257. An empty exclusion list
    /// therefore gives -1, and an empty name list 0.
    /// </summary>
    public static TheoryData<string, int> Masks => new()
    {
        { "[Default, UI]", (1 << Layers.Default) | (1 << Layers.UI) },
        { "[InverseTouch]", 1 << 8 },
        { "[\"Ignore Raycast\", Popup]", (1 << 2) | (1 << 10) },
        { "[]", 0 },
        { "{ everyLayerBut: [InverseTouch] }", -257 },
        { "{ everyLayerBut: [] }", -1 },
        { "-257", -257 },
        { "32", 32 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_mask_is_written_by_layer_name_or_as_its_number(string written, int bits)
    {
        Assert.Null(Load(written));
        var camera = _fx.Object("Camera").GetComponent<UICamera>()!;
        Assert.Equal((bits, bits), (camera.eventReceiverMask, camera.cullingMask));
    }

    public static TheoryData<string, string> BadMasks => new()
    {
        { "[Default, Sky]", "field 'UICamera.eventReceiverMask[1]': unknown layer 'Sky' (layers: Default, TransparentFX, Ignore Raycast, UI, InverseTouch, Gameplay, Popup, RealtimeBlur)" },
        { "[5]", "field 'UICamera.eventReceiverMask[0]': unknown layer '5'" },
        { "{ everyLayerBut: UI }", "field 'UICamera.eventReceiverMask.everyLayerBut': expected a list of layer names but found 'UI'" },
        { "{ allBut: [UI] }", "expected layer names [Default, UI], { everyLayerBut: [InverseTouch] } or a whole number but found a mapping" },
        { "UI", "expected layer names [Default, UI], { everyLayerBut: [InverseTouch] } or a whole number but found 'UI'" },
    };

    [Theory]
    [MemberData(nameof(BadMasks))]
    public void A_bad_mask_names_the_file_line_field_and_the_known_layers(string written, string problem)
    {
        var error = Load(written);
        Assert.NotNull(error);
        Assert.StartsWith("Scene 'Cam' cannot be loaded: scenes/Cam.yaml:4, object 'Camera'", error);
        Assert.Contains(problem, error);
    }
}
