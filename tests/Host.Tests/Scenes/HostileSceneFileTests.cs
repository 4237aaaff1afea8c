/*
 * Feeds the scene loader files that nest, expand or grow beyond its limits, and checks that each
 * is refused in time with a message that names the place and the problem. A good scene is loaded
 * first, and its frame counter shows that the game still runs after the refusal. Two further tests
 * guard the other side: nesting just under the limit loads, and checking time grows about linearly
 * with file size.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>
/// Scene files made to hurt the loader are refused quickly, with one message naming the file and the limit, and the
/// game goes on with the scene it has; an honest file loads in time that grows in line with its size.
/// </summary>
public sealed class HostileSceneFileTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();
    private readonly ITestOutputHelper _output;

    public HostileSceneFileTests(ITestOutputHelper output)
    {
        _output = output;
        _fx.Scene("Good", "objects: [ { name: Keeper, components: [ FrameCounter ] } ]");
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The builder gets its full capacity up front, so even 100,000 copies are written without
    /// growing the buffer.
    /// </summary>
    private static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    /// <summary>Twelve lists of ten aliases each to the one before: 10^12 values from under 2 KB of text.</summary>
    private static string AliasBomb()
    {
        // Each list stands for ten times the one before: a0 for 10 values, a4 for 100,000 and a5
        // for a million, so the limit of 500,000 is passed long before a12.
        var sb = new StringBuilder("assets:\n  a0: &a0 [x, x, x, x, x, x, x, x, x, x]\n");
        for (int i = 1; i <= 12; i++)
            sb.Append($"  a{i}: &a{i} [").Append(string.Join(", ", Enumerable.Repeat($"*a{i - 1}", 10))).Append("]\n");
        return sb.ToString();
    }

    /// <summary>
    /// Every object adds two levels, a list and a mapping, so a depth of 20,000 means 40,000
    /// levels.
    /// </summary>
    private static string DeepObjects(int depth) =>
        "objects: " + Repeat("[ { name: A, children: ", depth) + "[]" + Repeat(" } ]", depth) + "\n";

    /// <summary>
    /// Each row holds a label, a function that makes the text, the start of the expected place and
    /// a part of the message. The padding line is 41 bytes with its line break, so 120,000 of them
    /// come to 4.92 million bytes, over the 4 MB limit.
    /// </summary>
    public static TheoryData<string, Func<string>, string, string> HostileFiles => new()
    {
        {
            "alias inside its own anchor",
            () => "objects: &a [ { name: A, children: *a } ]\n",
            "scenes/Hostile.yaml:1", "the alias '*a' is inside the value of its own anchor '&a' (line 1); a value cannot contain itself"
        },
        {
            "objects nested 20,000 deep",
            () => DeepObjects(20_000),
            "scenes/Hostile.yaml:1", "lists and mappings nest deeper than 500 levels here; a scene file may nest at most 500"
        },
        {
            "lists nested 100,000 deep",
            () => "objects: " + Repeat("[", 100_000) + Repeat("]", 100_000) + "\n",
            "scenes/Hostile.yaml:1", "lists and mappings nest deeper than 500 levels here"
        },
        {
            "alias bomb",
            AliasBomb,
            "scenes/Hostile.yaml:", "the file stands for more than 500,000 values with its aliases written out; a scene file may hold at most 500,000"
        },
        {
            "huge file",
            () => Repeat("# a comment line of padding, forty bytes\n", 120_000) + "objects: []\n",
            "scenes/Hostile.yaml", "MB; a scene file may be at most 4 MB"
        },
        {
            "templates that copy each other a million times",
            () => "objects: [ { template: Bomb/T0 } ]\n",
            "templates/Bomb/T", "objects with its template copies written out; a scene may hold at most 50000"
        },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_within_a_second_and_the_game_goes_on(string kind, Func<string> text, string place, string problem)
    {
        // T0 to T4 each hold ten copies of the next template, and T5 holds a single leaf. Written
        // out, T5 is 2 objects, T4 is 21, and T0 is over 200,000, well past the limit of 50,000.
        // Only the last row refers to these templates.
        for (int i = 0; i < 6; i++)
            _fx.Template($"Bomb/T{i}", $"root:\n  name: T{i}\n  children:\n" + (i == 5 ? "    - name: Leaf\n"
                : Repeat($"    - template: Bomb/T{i + 1}\n", 10)));
        _fx.Load("Good");
        var keeper = _fx.Object("Keeper");
        _fx.Scene("Hostile", text());
        string? error = null;
        // Subscribed before LoadNow, which reports the failure during the call.
        _fx.Host.Scenes.SceneLoadFailed += (_, e) => error = e;

        // Started after the text is made and written, so only the load itself counts towards the
        // second allowed.
        var clock = Stopwatch.StartNew();
        Assert.False(_fx.Host.Scenes.LoadNow("Hostile"), kind);
        clock.Stop();

        _output.WriteLine($"{kind}: {clock.ElapsedMilliseconds} ms: {error}");
        Assert.True(clock.ElapsedMilliseconds < 1000, $"{kind} took {clock.ElapsedMilliseconds} ms");
        Assert.StartsWith("Scene 'Hostile' cannot be loaded: " + place, error);
        Assert.Contains(problem, error);
        Assert.Equal("Good", _fx.Host.Scenes.ActiveScene.Name);
        int before = keeper.GetComponent<FrameCounter>()!.frames;
        _fx.Host.Step(2);
        // One count per frame: a rise of exactly 2 shows that the kept scene is still updated.
        Assert.Equal(before + 2, keeper.GetComponent<FrameCounter>()!.frames);
    }

    [Fact]
    public void Nesting_just_inside_the_limit_loads()
    {
        // Each object level is a list and a mapping: 240 objects deep is 480 levels, and each points to itself.
        _fx.Scene("Deep", DeepObjects(240).Replace("{ name: A, children:", "{ name: A, components: [ Kinds: { other: . } ], children:"))
            .Load("Deep");
        var leaf = _fx.Object("A");
        // All the objects are named A, so the innermost is reached by walking down 239 times from
        // the outermost.
        for (int i = 1; i < 240; i++) leaf = leaf.Children[0];
        // The path "." must lead to the object that holds the component, even at the deepest
        // level.
        Assert.Same(leaf, leaf.GetComponent<Kinds>()!.other);
    }

    /// <summary>A flat room of <paramref name="n"/> objects, each with a picture, a collider and a path to its neighbour.</summary>
    private static string Room(int n)
    {
        var sb = new StringBuilder("objects:\n  - name: Room\n    children:\n");
        // The neighbour index wraps round, so the last object points to O0 and every path has a
        // target.
        for (int i = 0; i < n; i++)
            sb.Append($"      - {{ name: O{i}, position: [{i % 100}, {i / 100}], components: [ UISprite: {{ spriteName: s, width: 60, height: 60 }}, BoxCollider, Kinds: {{ other: ../O{(i + 1) % n}, numbers: [1, 2, 3] }} ] }}\n");
        return sb.ToString();
    }

    private double BestCheckMilliseconds(string name)
    {
        // The fastest of three runs is kept, since pauses in the process can only make a run
        // slower.
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            // Each run gives the file a later write time, so a result remembered by that time
            // could not be reused.
            File.SetLastWriteTimeUtc(Path.Combine(_fx.Root, "scenes", name + ".yaml"), DateTime.UtcNow.AddMinutes(run + 1));
            var clock = Stopwatch.StartNew();
            _fx.Source.Check(name);
            best = System.Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    [Fact]
    public void Reading_and_checking_grows_in_line_with_the_file()
    {
        const int n = 5_000;
        _fx.Scene("N", Room(n)).Scene("TwoN", Room(2 * n));
        _fx.Source.Check("N"); // warm up
        double one = BestCheckMilliseconds("N"), two = BestCheckMilliseconds("TwoN");
        _output.WriteLine($"{n} objects: {one:0.0} ms; {2 * n} objects: {two:0.0} ms; ratio {two / one:0.00}");
        // Linear work gives a ratio near 2 and quadratic work one near 4; the bound of 3 tells
        // them apart and leaves room for noise.
        Assert.True(two / one < 3.0, $"{n} objects took {one:0.0} ms, {2 * n} took {two:0.0} ms");
    }
}
