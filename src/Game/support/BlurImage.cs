using System.Collections;
using Clueworks.Host;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;
using Toolbox.CameraTools;

/// <summary>
/// A blurred backdrop made from chosen sprites: one second after the start, the sprites alone are drawn
/// through the camera at a quarter of its resolution, blurred, and shown in the output texture widget. The
/// camera and the sprites get their own settings back afterwards.
/// </summary>
public sealed class BlurImage : Component
{
    public UISprite[] inputSprites = Array.Empty<UISprite>();
    public UITexture? outputTexture;
    [SerializeField] private Camera? _camera;

    private const string _blureLayer = "RealtimeBlur";
    private readonly Dictionary<UISprite, int> _spritesLayersDict = new();

    public const float Strength = 0.2f;
    public const int Iterations = 2;

    /// <summary>The picture made, once it has been captured.</summary>
    public Texture2D? Result { get; private set; }

    public Camera? CaptureCamera
    {
        get => _camera;
        set => _camera = value;
    }

    protected override void Start() => StartCoroutine(Capture());

    private IEnumerator Capture()
    {
        yield return new WaitForSeconds(1f);
        if (_camera == null)
        {
            Log.Warning($"BlurImage on {Name} has no camera; nothing is captured.");
            yield break;
        }
        int layer = Layers.NameToLayer(_blureLayer);
        _spritesLayersDict.Clear();
        foreach (var sprite in inputSprites)
        {
            if (sprite == null || _spritesLayersDict.ContainsKey(sprite)) continue;
            _spritesLayersDict[sprite] = sprite.gameObject.Layer;
            sprite.gameObject.Layer = layer;
        }

        var camera = _camera;
        int mask = camera.cullingMask;
        var background = camera.backgroundColor;
        var clear = camera.clearFlags;
        var viewport = camera.rect;
        float size = camera.orthographicSize;
        Texture2D? texture = null;
        try
        {
            camera.cullingMask = 1 << layer;
            camera.backgroundColor = new Color(0, 0, 0, 0);
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.rect = new Rect(0, 0, 1, 1);
            camera.orthographicSize = 1;
            texture = new Texture2D(System.Math.Max(1, camera.pixelWidth / 4), System.Math.Max(1, camera.pixelHeight / 4), TextureFormat.RGBA32, false);
            ScreenGrabber.GrabWithBlur(camera, texture, Strength, Iterations);
        }
        finally
        {
            // Even a failed capture leaves the camera and the sprites as the scene had them.
            camera.cullingMask = mask;
            camera.backgroundColor = background;
            camera.clearFlags = clear;
            camera.rect = viewport;
            camera.orthographicSize = size;
            foreach (var (sprite, own) in _spritesLayersDict)
                if (sprite.IsAlive()) sprite.gameObject.Layer = own;
            _spritesLayersDict.Clear();
        }
        Result = texture;
        if (outputTexture != null) outputTexture.image = texture.Image;
    }
}
