using Clueworks.Host;
using Clueworks.Host.Rendering;

namespace Toolbox.CameraTools;

/// <summary>
/// Still pictures of what cameras show: the cameras are drawn into a temporary render target and the result
/// copied into a texture, optionally blurred on the graphics device first. Where no camera is given, every
/// enabled camera is drawn, lowest depth first, later ones over earlier ones.
/// </summary>
public static class ScreenGrabber
{
    public const string VerticalBlurShader = "Custom/SH_VerticalBlur";
    public const string HorizontalBlurShader = "Custom/SH_HorisontalBlur";
    public const string BlurParameter = "_Blur";
    public const string MissingShadersMessage =
        "You should move 'Custom/SH_VerticalBlur' and 'Custom/SH_HorisontalBlur' shaders to 'Resources' folder";

    public static Texture2D Grab(int width, int height) => Grab(Camera.allCameras, width, height);

    public static Texture2D Grab(Camera camera, int width, int height) => Grab(new[] { camera }, width, height);

    public static Texture2D Grab(Camera[] cameras, int width, int height)
    {
        var texture = new Texture2D(width, height);
        Grab(cameras, texture);
        return texture;
    }

    public static void Grab(Texture2D texture) => Grab(Camera.allCameras, texture);

    public static void Grab(Camera camera, Texture2D texture) => Grab(new[] { camera }, texture);

    /// <summary>Fills <paramref name="texture"/> in place with the cameras' picture at the texture's size.</summary>
    public static void Grab(Camera[] cameras, Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var target = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.ARGB32);
        RenderTexture.active = target;
        RenderCameras(cameras, target);
        CopyOut(target, texture);
        RenderTexture.ReleaseTemporary(target);
    }

    public static Texture2D GrabWithBlur(int width, int height, float strength, int iterations) =>
        GrabWithBlur(Camera.allCameras, width, height, strength, iterations);

    public static Texture2D GrabWithBlur(Camera camera, int width, int height, float strength, int iterations) =>
        GrabWithBlur(new[] { camera }, width, height, strength, iterations);

    public static Texture2D GrabWithBlur(Camera[] cameras, int width, int height, float strength, int iterations)
    {
        var texture = new Texture2D(width, height);
        GrabWithBlur(cameras, texture, strength, iterations, null);
        return texture;
    }

    public static void GrabWithBlur(Texture2D texture, float strength, int iterations) =>
        GrabWithBlur(Camera.allCameras, texture, strength, iterations, null);

    public static void GrabWithBlur(Camera camera, Texture2D texture, float strength, int iterations) =>
        GrabWithBlur(new[] { camera }, texture, strength, iterations, null);

    /// <summary>
    /// Fills <paramref name="texture"/> with the cameras' picture blurred <paramref name="iterations"/> times
    /// (a vertical then a horizontal pass each), then calls <paramref name="completionHandler"/>. Without the
    /// blur shaders it logs so and leaves the texture as it was.
    /// </summary>
    public static void GrabWithBlur(Camera[] cameras, Texture2D texture, float strength, int iterations, Action? completionHandler)
    {
        var vertical = Shader.Find(VerticalBlurShader);
        var horizontal = Shader.Find(HorizontalBlurShader);
        if (vertical == null || horizontal == null)
        {
            Log.Info(MissingShadersMessage);
            return;
        }
        var verticalMaterial = new Material(vertical);
        var horizontalMaterial = new Material(horizontal);
        verticalMaterial.SetFloat(BlurParameter, strength);
        horizontalMaterial.SetFloat(BlurParameter, strength);

        int w = texture.width, h = texture.height;
        var current = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.Default, FilterMode.Bilinear);
        RenderTexture.active = current;
        RenderCameras(cameras, current);
        for (int i = 0; i < iterations; i++)
        {
            // Each pass goes back to the pool as soon as it is drawn: at most two targets at a time.
            var next = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.Default, FilterMode.Bilinear);
            Graphics.Blit(current, next, verticalMaterial);
            RenderTexture.ReleaseTemporary(current);
            current = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.Default, FilterMode.Bilinear);
            Graphics.Blit(next, current, horizontalMaterial);
            RenderTexture.ReleaseTemporary(next);
        }
        RenderTexture.active = current;
        CopyOut(current, texture);
        RenderTexture.ReleaseTemporary(current);
        completionHandler?.Invoke();
    }

    private static void RenderCameras(Camera[] cameras, RenderTexture target)
    {
        foreach (var camera in cameras)
        {
            if (camera == null) continue;
            var own = camera.targetTexture;
            camera.targetTexture = target;
            try { camera.Render(); }
            finally { camera.targetTexture = own; }
        }
    }

    /// <summary>Copies the active target into the texture, applies it, and clears the target for its next user.</summary>
    private static void CopyOut(RenderTexture target, Texture2D texture)
    {
        RenderTexture.active = target;
        texture.ReadPixels(new RectInt(0, 0, texture.width, texture.height), 0, 0, false);
        texture.Apply(false);
        Graphics.ClearActive(Clueworks.Host.UI.Color.clear);
    }
}
