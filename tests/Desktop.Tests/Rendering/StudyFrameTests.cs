using Clueworks.Desktop.Tests.Support;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>The Study as the window draws it, caught mid-motion: the frames a player sees between two states.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class StudyFrameTests
{
    private readonly GraphicsThread _gpu;

    public StudyFrameTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>Through the greeting to the desk, and past the desk hint.</summary>
    private static void OpenDesk(ShippedSceneFrames s)
    {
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

    [DisplayFact]
    public void The_desk_view()
    {
        using var s = new ShippedSceneFrames(_gpu, "Study");
        OpenDesk(s);
        ShippedSceneFrames.Save(s.Draw(), "desk");
        OpenCabinet(s);
        ShippedSceneFrames.Save(s.Draw(), "room-opened");
    }
}
