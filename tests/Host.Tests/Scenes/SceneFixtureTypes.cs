/*
 * Supplies the types that scene and template files name and whose state tests read back after a
 * load. Kinds has fields of many shapes, from numbers and enums to lists, object references and
 * assets, so a test can fill one and compare it. Poker, FrameCounter and Spinner count calls,
 * which shows what ran, and TestAction records its state when OnLoaded is called.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>Component, asset and record types that the scene file fixtures place.</summary>
public static class SceneFixtureTypes
{
    public enum Mood { Calm, Curious, Startled }

    /// <summary>
    /// The values are single bits and combine: Left with Top is 1 + 4 = 5.
    /// </summary>
    [Flags]
    public enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

    public struct GridPoint
    {
        public int x;
        public int y;
    }

    public sealed class Step
    {
        public string label = "";
        public Mood mood;
        public TestAction? action;
        public bool once;
        public GridPoint at;
    }

    public interface IPokeable { void Poke(); }

    public class KindsBase : Component
    {
        public int inheritedNumber;
        /// <summary>
        /// Private but marked for serialization; HiddenText lets a test read what was stored.
        /// </summary>
        [SerializeField] private string _hiddenText = "";
        public string HiddenText => _hiddenText;
    }

    public sealed class Kinds : KindsBase
    {
        public bool flag;
        public int number;
        public long big;
        public byte small;
        public float ratio;
        public double precise;
        public string text = "unset";
        public Mood mood;
        public Sides sides;
        public Vector2 size;
        public Vector3 offset;
        public Color tint;
        /// <summary>
        /// Starts at 5 instead of null, so a field cleared to null can be told from one left alone.
        /// </summary>
        public int? maybe = 5;
        public GridPoint point;
        public GridPoint[] points = Array.Empty<GridPoint>();
        public List<int> numbers = new();
        public List<string> words = new();
        public Step? step;
        public List<Step> steps = new();
        public GameObject? other;
        public Kinds? peer;
        public Transform? place;
        public Component? anyComponent;
        public IPokeable? pokeable;
        public TestAction? action;
        public List<TestAction> actions = new();
        public LoudAction? loud;
        public GameObject? prefab;
        [NonSerializedField] public int runtimeOnly;
        [SerializeField] private int _secret = 0;
        /// <summary>
        /// Has no SerializeField, unlike _secret; NotForFiles returns 3 as long as nothing writes
        /// the field.
        /// </summary>
        private int _notForFiles = 3;
        public int Secret => _secret;
        public int NotForFiles => _notForFiles;
        public int Property { get; set; }
    }

    public sealed class Poker : Component, IPokeable
    {
        public int pokes;
        public void Poke() => pokes++;
        /// <summary>
        /// Adds 10 where Poke adds 1, so the total tells which of the two methods ran.
        /// </summary>
        public void Open() => pokes += 10;
    }

    /// <summary>Counts its frames, to show that the host keeps running.</summary>
    public sealed class FrameCounter : Component
    {
        public int frames;
        protected override void Update() => frames++;
    }

    /// <summary>Turns its object every frame and keeps a routine running, like a busy menu's idle animation.</summary>
    public sealed class Spinner : Component
    {
        public float speed = 90f;
        public int ticks;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update()
        {
            // Changes a local copy and writes it back, because Z cannot be assigned on a struct
            // returned by a property. At speed 90, a deltaTime of 1/60 adds 1.5 degrees.
            var e = transform.localEulerAngles;
            e.Z += speed * Time.deltaTime;
            transform.localEulerAngles = e;
        }

        private System.Collections.IEnumerator Tick()
        {
            // The yield hands control back after each count; without it this endless loop would
            // never return to the host.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    public abstract class AbstractThing : Component { }

    public sealed class NeedsArguments : Component
    {
        /// <summary>
        /// The only constructor takes an argument, so this component cannot be created without one.
        /// </summary>
        public NeedsArguments(int size) => Size = size;
        public int Size { get; }
    }

    public class TestAction : DataAsset
    {
        public GameObject? target;
        public Poker? poker;
        public TestAction? next;
        public int amount;
        public bool loadedWithTarget;
        public int loadedCount;

        protected override void OnLoaded()
        {
            // Keeps a count, so a repeated call shows, and notes whether target was already set at
            // the latest call.
            loadedCount++;
            loadedWithTarget = target != null;
        }
    }

    public sealed class LoudAction : TestAction { }

    // Two types share the short name Clash, so a file must write the full name.
    public static class North
    {
        public sealed class Clash : Component { }
    }

    public static class South
    {
        public sealed class Clash : Component { }
    }
}
