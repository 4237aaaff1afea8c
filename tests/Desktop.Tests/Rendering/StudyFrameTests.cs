/*
 * Plays the Study scene by tapping its objects by path and draws chosen moments of it. Drawing
 * runs no frame, so the Step and Advance calls between taps decide which moment is caught. Each
 * test starts from a fresh scene and goes through OpenDesk first, since the later taps need the
 * desk open. Frames are compared by Difference where a test can judge them, and are also saved as
 * pictures for a person to look at when the output folder is set.
 */
using Clueworks.Desktop.Tests.Support;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>The Study as the window draws it, caught mid-motion: the frames a player sees between two states.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class StudyFrameTests
{
    /// <summary>
    /// Handed to each ShippedSceneFrames, which draws on this thread.
    /// </summary>
    private readonly GraphicsThread _gpu;

    public StudyFrameTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>Through the greeting to the desk, and past the desk hint.</summary>
    private static void OpenDesk(ShippedSceneFrames s)
    {
        // The order matters: each tap needs the state the one before it leaves, and the Advance
        // calls give the scene time to settle before the next object is tapped.
        s.Tap("Mentor/LeftMentor/Continue");
        s.Tap("Room/Desk", 2);
        s.Host.Advance(1);
        s.Tap("Mentor/RightMentor/Continue");
        s.Host.Advance(1);
    }

    /// <summary>From the desk: the box, the symbols, the crank and the winch; ends in the room with the cabinet open.</summary>
    private static void OpenCabinet(ShippedSceneFrames s)
    {
        s.Tap("Desk/BoxPuzzle/Disc1");
        s.Tap("Desk/BoxPuzzle/Disc2", 2);
        s.Tap("Desk/BoxPuzzle/Disc3", 3);
        s.Tap("Desk/HandlePickup");
        s.Tap("HUD/BackButton");
        s.Tap("Room/Bookshelf");
        s.Tap("Shelf/SymbolPuzzle/SunButton");
        s.Tap("Shelf/SymbolPuzzle/MoonButton");
        s.Tap("Shelf/SymbolPuzzle/StarButton");
        s.Tap("Shelf/ShaftPickup");
        s.Tap("HUD/InventoryStrip/Cell0");
        s.Tap("HUD/InventoryStrip/Cell1");
        s.Tap("HUD/BackButton");
        s.Tap("HUD/InventoryStrip/Cell0");
        s.Tap("Room/Winch");
        s.Host.Advance(1);
    }

    /// <summary>Mean channel difference per pixel, in thousandths.</summary>
    private static int Difference(Frame a, Frame b)
    {
        // The differences of red, green and blue are added, not averaged, and alpha is left out:
        // two frames that differ by 1 in all three channels everywhere give 3000. Both frames must
        // have the same size, because the length of the first drives the loop.
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            sum += System.Math.Abs(a.Rgba[i] - b.Rgba[i]) + System.Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + System.Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
        // Multiplying before dividing keeps the thousandths, and needs the long. The division
        // rounds down, so at 1280 x 720 a total difference below 922 counts as 0.
        return (int)(sum * 1000 / (a.Rgba.Length / 4));
    }

    [DisplayFact]
    public void A_view_switch_draws_a_blend_of_both_views_half_way_and_the_new_view_at_its_end()
    {
        using var s = new ShippedSceneFrames(_gpu, "Study");
        OpenDesk(s);
        var desk = s.Draw();
        s.Tap("HUD/BackButton");   // two frames into the fade
        s.Host.Step(5);
        var middle = s.Draw();
        s.Host.Advance(1);
        var room = s.Draw();
        // Saved before the checks, so the pictures are there to look at when a check fails.
        ShippedSceneFrames.Save(desk, "fade-0-desk");
        ShippedSceneFrames.Save(middle, "fade-1-middle");
        ShippedSceneFrames.Save(room, "fade-2-room");
        // The distance between the two ends is the yardstick. A blend with a share t of the room
        // lies about t of it from the desk and 1 - t from the room, so the checks pass for t
        // between 1/8 and 7/8 and fail for a frame that still shows, or already shows, one view
        // alone.
        int apart = Difference(desk, room);
        Assert.True(Difference(middle, desk) < apart && Difference(middle, room) < apart,
            $"mid-fade frame is {Difference(middle, desk)} from the desk and {Difference(middle, room)} from the room, which are {apart} apart");
        Assert.True(Difference(middle, desk) > apart / 8 && Difference(middle, room) > apart / 8, "the mid-fade frame is not a blend");
    }

    [DisplayFact]
    public void Moments_a_player_sees_mid_motion()
    {
        using var s = new ShippedSceneFrames(_gpu, "Study");
        OpenDesk(s);
        s.Tap("Desk/BoxPuzzle/Disc1");
        s.Tap("Desk/BoxPuzzle/Disc2", 2);
        s.Tap("Desk/BoxPuzzle/Disc3", 3);
        s.Host.Advance(1);
        s.Tap("Desk/HandlePickup");
        // Stops while the handle is still flying to the inventory; the frame after the next
        // Advance shows it at rest, and the two must differ.
        s.Host.Step(10);
        var flight = s.Draw();
        ShippedSceneFrames.Save(flight, "pickup-flying");
        s.Host.Advance(1);
        var landed = s.Draw();
        ShippedSceneFrames.Save(landed, "pickup-landed");
        Assert.True(Difference(flight, landed) > 0, "the handle is not on its way");

        // The door and the winch are in the room, so the desk has to be left first.
        s.Tap("HUD/BackButton");
        s.Host.Advance(1);
        s.Tap("Room/DoorClosed");
        // Only a few frames after the tap, while the door still shakes. This picture is saved for
        // viewing and not checked.
        s.Host.Step(2);
        ShippedSceneFrames.Save(s.Draw(), "door-shake");
        s.Host.Advance(1);

        s.Tap("HUD/InventoryStrip/Cell0");   // the handle in hand: its ghost follows the cursor
        s.Hover("Room/Winch");
        Assert.Equal(Clueworks.Host.CursorShape.Hand, s.Host.Input.Cursor);
        ShippedSceneFrames.Save(s.Draw(), "hover-hand-ghost");
        // Over the inventory cell the overlay shows the item's name.
        s.Hover("HUD/InventoryStrip/Cell0");
        ShippedSceneFrames.Save(s.Draw(), "hover-item-name");
    }
}
