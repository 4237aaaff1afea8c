using System.Globalization;
using System.Numerics;
using System.Text;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The Study played with motion on and with the reduced-motion preference: the same taps, each landing while the
/// motions of the tap before are still running (a cross-fade, a pickup's flight, a shake, a flourish), must end in
/// the same game state, down to every object's place, size and alpha.
/// </summary>
public sealed class StudyMotionTests
{
    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;

        public Run(bool reducedMotion)
        {
            var prefs = new MemoryPreferences();
            MotionPreference.SetReduced(prefs, reducedMotion);
            Host = new HeadlessHost(new HostOptions { Preferences = prefs });
            SceneFiles.Install(Host);
            // A fresh game: the first scene, the start menu's play button, the first tile of the level list.
            UI.ShippedMenuPath.OpenStudyFromStart(Host);
            Assert.Equal("Study", Host.Scenes.ActiveScene.Name);
        }

        public void Dispose() => Host.Dispose();

        private static GameObject Obj(string path) =>
            GameObject.Find("Study")!.FindChild(path) ?? throw new InvalidOperationException($"no object Study/{path}");

        public void Tap(string path, int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                var p = UICamera.list[0].WorldToScreenPoint(Obj(path).transform.position);
                Host.Tap(new Vector2(p.X, p.Y));
            }
        }

        public string[] Carried => Inventory.Instance!.AddedInventoryObjects.Select(i => i.gameObject.Name).ToArray();
        public string Shown => LocationManager.Instance!.LocationsStack[^1].gameObject.Name;
        public bool Moving => Clueworks.Host.Tween.TweenRunner.For(Host).Count > 0;
    }

    /// <summary>The first threads of the level, a wrong item and a locked door on the way; two frames per tap.</summary>
    private static void Play(Run r)
    {
        r.Tap("Mentor/LeftMentor/Continue");
        r.Tap("Room/Desk", 2);
        r.Tap("Mentor/RightMentor/Continue");
        r.Tap("Desk/DrawerClosed");
        r.Tap("Desk/BoxPuzzle/Disc1");
        r.Tap("Desk/BoxPuzzle/Disc2", 2);
        r.Tap("Desk/BoxPuzzle/Disc3", 3);
        r.Tap("Desk/HandlePickup");
        r.Tap("HUD/InventoryStrip/Cell0");
        r.Tap("Desk/Note");                       // the handle does nothing on the note
        r.Tap("HUD/InventoryStrip/Cell0");
        r.Tap("HUD/BackButton");
        r.Tap("Room/DoorClosed");                 // locked
        r.Tap("Room/Bookshelf");
        r.Tap("Shelf/SymbolPuzzle/MoonButton");   // a wrong first step
        r.Tap("Shelf/SymbolPuzzle/SunButton");
        r.Tap("Shelf/SymbolPuzzle/MoonButton");
        r.Tap("Shelf/SymbolPuzzle/StarButton");
        r.Tap("Shelf/ShaftPickup");
        r.Tap("HUD/InventoryStrip/Cell0");
        r.Tap("HUD/InventoryStrip/Cell1");
    }

    /// <summary>Every object of the level: on or off, place, size, turn, and each widget's picture, text and alpha.</summary>
    private static string State(Run r)
    {
        var sb = new StringBuilder();
        string F(float v) => MathF.Round(v, 2).ToString("0.00", CultureInfo.InvariantCulture);
        void Visit(GameObject go)
        {
            var t = go.transform;
            sb.Append(go.GetPath()).Append(' ').Append(go.activeSelf)
              .Append(" p=").Append(F(t.localPosition.X)).Append(',').Append(F(t.localPosition.Y))
              .Append(" s=").Append(F(t.localScale.X)).Append(',').Append(F(t.localScale.Y))
              .Append(" r=").Append(F(t.localEulerAngles.Z));
            foreach (var c in go.Components)
            {
                switch (c)
                {
                    case UISprite s: sb.Append(" sprite=").Append(s.spriteName).Append(s.enabled).Append(F(s.alpha)); break;
                    case UILabel l: sb.Append(" label=").Append(l.enabled).Append(F(l.alpha)).Append(l.text.Length); break;
                    case UIPanel p: sb.Append(" panel=").Append(F(p.alpha)); break;
                    case BoxCollider b: sb.Append(" collider=").Append(b.enabled); break;
                    case GameplayObject g: sb.Append(" grid=").Append(g.Position).Append('/').Append(g.Rotation); break;
                }
            }
            sb.Append('\n');
            foreach (var child in go.Children) Visit(child);
        }
        foreach (var root in r.Host.Scenes.ActiveScene.RootObjects) Visit(root);
        sb.Append("carried ").Append(string.Join(",", r.Carried)).Append(" shown ").Append(r.Shown);
        return sb.ToString();
    }

    [Fact]
    public void Reduced_motion_on_and_off_end_in_the_same_state_with_taps_landing_during_the_motions()
    {
        string moving, still;
        bool sawMotion;
        using (var r = new Run(reducedMotion: false))
        {
            r.Tap("Mentor/LeftMentor/Continue");
            r.Tap("Room/Desk", 2);
            // The switch to the desk is a cross-fade: the picture of the room is still fading while the desk takes taps.
            sawMotion = r.Moving;
            Assert.Equal("Desk", r.Shown);
            r.Host.Step(60);
            Assert.False(r.Moving);
            r.Dispose();
        }
        Assert.True(sawMotion, "no motion ran on a view switch");
        using (var r = new Run(reducedMotion: false))
        {
            Play(r);
            Assert.Equal(new[] { "Crank" }, r.Carried);
            r.Host.Step(90);
            Assert.False(r.Moving);
            moving = State(r);
        }
        using (var r = new Run(reducedMotion: true))
        {
            Play(r);
            Assert.False(r.Moving);
            r.Host.Step(90);
            still = State(r);
        }
        Assert.Equal(still, moving);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_owl_is_put_away_at_once_and_only_its_picture_slides_out(bool reducedMotion)
    {
        using var r = new Run(reducedMotion);
        var mentor = MentorController.HideGameMentor;
        int Leaving() => r.Host.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<UIPanel>(includeInactive: true))
            .Count(p => p.gameObject.Name.EndsWith(" leaving", StringComparison.Ordinal));
        mentor();
        // The mentor is gone for the game at once; the picture takes no tap and goes when its slide ends.
        Assert.False(GameObject.Find("Study")!.FindChild("Mentor")!.activeSelf);
        Assert.Equal(reducedMotion ? 0 : 1, Leaving());
        if (!reducedMotion)
        {
            var picture = r.Host.Scenes.ActiveScene.RootObjects
                .SelectMany(root => root.GetComponentsInChildren<UIPanel>(includeInactive: true))
                .Single(p => p.gameObject.Name.EndsWith(" leaving", StringComparison.Ordinal)).gameObject;
            Assert.Empty(picture.GetComponentsInChildren<BoxCollider>(includeInactive: true));
        }
        r.Host.Step(60);
        Assert.Equal(0, Leaving());
    }
}
