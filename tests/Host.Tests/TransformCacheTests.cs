/*
 * Checks that cached world matrices are renewed after each kind of move. The constructor builds
 * Grand > Parent > Child and a separate Other, then reads both of Child's matrices so that stale
 * values exist. Each theory case applies one move and compares the result in the transform, its
 * inverse, the draw list and a raycast.
 */
using System.Numerics;
using Clueworks.Host.Tests.UI;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests;

/// <summary>
/// World matrices are kept between frames: every way an object can move, directly or through a parent, must
/// show in what is drawn and what is touched the next time they are read.
/// </summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly GameObject _grand, _parent, _child, _other;
    private readonly UIDrawList _list = new();

    public TransformCacheTests()
    {
        _grand = new GameObject("Grand");
        _parent = new GameObject("Parent");
        _parent.SetParent(_grand);
        _parent.transform.localPosition = new Vector3(10, 0, 0);
        _child = _s.Tappable("Child", 5, 0, 20, 20, _parent);
        _other = new GameObject("Other");
        _other.transform.localPosition = new Vector3(0, 100, 0);
        // Read once, so every matrix is cached before the change.
        _ = _child.transform.localToWorldMatrix;
        _ = _child.transform.worldToLocalMatrix;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Child starts at 10 + 5 = 15 on X. Scaling Parent by 3 gives 10 + 3 * 5 = 25, and a quarter
    /// turn of Grand carries (15, 0) to (0, 15). A plain SetParent keeps the local offset, so under
    /// Other it lands at (5, 100), while passing true keeps the world place. The property is
    /// static, so each action receives the test instance as its argument.
    /// </summary>
    public static TheoryData<string, Action<TransformCacheTests>, Vector3> Moves => new()
    {
        { "nothing moved", _ => { }, new Vector3(15, 0, 0) },
        { "its own position", t => t._child.transform.localPosition = new Vector3(7, 3, 0), new Vector3(17, 3, 0) },
        { "its parent's position", t => t._parent.transform.localPosition = new Vector3(40, 0, 0), new Vector3(45, 0, 0) },
        { "its grandparent's position", t => t._grand.transform.position = new Vector3(0, -50, 0), new Vector3(15, -50, 0) },
        { "its parent's scale", t => t._parent.transform.localScale = new Vector3(3, 3, 1), new Vector3(25, 0, 0) },
        { "its grandparent's turn", t => t._grand.transform.localEulerAngles = new Vector3(0, 0, 90), new Vector3(0, 15, 0) },
        { "its world position set", t => t._child.transform.position = new Vector3(-30, 20, 0), new Vector3(-30, 20, 0) },
        { "a new parent", t => t._child.SetParent(t._other), new Vector3(5, 100, 0) },
        { "its parent re-parented", t => t._parent.SetParent(t._other), new Vector3(15, 100, 0) },
        { "re-parented keeping its place", t => t._child.transform.SetParent(t._other.transform, true), new Vector3(15, 0, 0) },
        { "made a root", t => t._child.SetParent(null), new Vector3(5, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_shows_in_the_world_matrix_the_draw_list_and_the_hit_test(string move, Action<TransformCacheTests> apply, Vector3 expected)
    {
        apply(this);
        Assert.True(Vector3.Distance(expected, _child.transform.position) < 1e-3f, $"{move}: world position {_child.transform.position}");
        // Child's world position is its own origin, so the inverse matrix must bring it back to
        // zero.
        var back = Vector3.Transform(expected, _child.transform.worldToLocalMatrix);
        Assert.True(back.Length() < 1e-3f, $"{move}: the inverse maps the world position to {back}");

        _list.Build(_s.Host);
        // Child is expected as the first entry; the name check guards against reading another
        // widget.
        var drawn = _list[0];
        Assert.Equal("Child", drawn.Widget.Name);
        Assert.True(Vector3.Distance(expected, drawn.World.Translation) < 1e-3f, $"{move}: drawn at {drawn.World.Translation}");

        Assert.Same(_child, _s.Camera!.Raycast(_s.Screen(expected.X, expected.Y)));
    }

    [Fact]
    public void An_object_scaled_flat_is_never_touched()
    {
        // Zero X scale collapses Child onto X = 10 + 0 * 5 = 10, so the ray is sent exactly there.
        // Such a matrix has no inverse to map a touch back.
        _parent.transform.localScale = new Vector3(0, 1, 1);
        Assert.Null(_s.Camera!.Raycast(_s.Screen(10, 0)));
        // Restoring the scale must make Child touchable at 15 again, so the flat state may not
        // stay cached.
        _parent.transform.localScale = Vector3.One;
        Assert.Same(_child, _s.Camera!.Raycast(_s.Screen(15, 0)));
    }
}
