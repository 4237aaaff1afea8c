/*
 * Follows the change from the level list to a level by drawing five frames along the way and
 * comparing their mean brightness. Taps go to the screen positions of the real objects, and the
 * engine is stepped between draws to reach set moments of the fade. The frames must be drawn in
 * this order, since each shows the state the host has reached by then.
 */
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>The move from the level list into a level as the window draws it: the list dims under the loading screen, the level brightens out of it.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class LoadingFadeFrameTests
{
    private readonly GraphicsThread _gpu;

    public LoadingFadeFrameTests(GraphicsThread gpu) => _gpu = gpu;

    private static int Brightness(Frame f)
    {
        // The mean of R + G + B per pixel, from 0 for black to 765 for white, with alpha left out.
        // The sum is a long because an int would overflow at about 2.8 million white pixels.
        long sum = 0;
        for (int i = 0; i < f.Rgba.Length; i += 4) sum += f.Rgba[i] + f.Rgba[i + 1] + f.Rgba[i + 2];
        return (int)(sum / (f.Rgba.Length / 4));
    }

    /// <summary>
    /// Projects through the first registered UI camera, so one must exist in the current scene.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(GameObject go)
    {
        var p = UICamera.list[0].WorldToScreenPoint(go.transform.position);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    [DisplayFact]
    public void The_list_dims_under_the_loading_screen_and_the_level_brightens_out_of_it()
    {
        using var s = new ShippedSceneFrames(_gpu, "Start");
        s.Host.StepUntil(() => s.Host.Scenes.ActiveScene.Name == "StartMenu", 60);
        s.Host.Tap(ScreenOf(GameObject.Find("PlayButton")!));
        s.Host.Step(30);
        var list = s.Draw();
        s.Host.Tap(ScreenOf(GameObject.Find("UI Root")!.FindChild("Carousel/Tile0")!));
        // Four frames are enough to start the dimming, while the list is still the scene being
        // covered.
        s.Host.Step(4);
        var covering = s.Draw();
        Assert.True(s.Host.StepUntil(() => s.Host.Scenes.ActiveScene.Name == "Greenhouse", 60), "the level did not load");
        // Drawn as soon as the level becomes the active scene, before it has had time to brighten.
        var covered = s.Draw();
        s.Host.Step(8);
        var clearing = s.Draw();
        s.Host.Advance(1);
        var level = s.Draw();
        // Saved before the comparisons, so the pictures are there to look at when one of them
        // fails.
        ShippedSceneFrames.Save(list, "fade-1-list");
        ShippedSceneFrames.Save(covering, "fade-2-covering");
        ShippedSceneFrames.Save(covered, "fade-3-covered");
        ShippedSceneFrames.Save(clearing, "fade-4-clearing");
        ShippedSceneFrames.Save(level, "fade-5-level");

        Assert.True(Brightness(covering) < Brightness(list), $"the list did not dim: {Brightness(list)} -> {Brightness(covering)}");
        Assert.True(Brightness(covered) < Brightness(clearing) && Brightness(clearing) < Brightness(level),
            $"the level did not brighten out of the screen: {Brightness(covered)}, {Brightness(clearing)}, {Brightness(level)}");
    }
}
