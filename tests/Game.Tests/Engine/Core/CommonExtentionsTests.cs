/*
 * Checks the interface look-ups on a small tree of gameplay objects, one of which sits below a
 * switched-off object. IResettable is the interface they are found by, and IDisposable stands for
 * one that none of the components looked at carries.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine;

public sealed class CommonExtentionsTests
{
    [Fact]
    public void Interface_look_ups_cover_own_components_and_active_descendants_only()
    {
        GameplayObject? root = null, activeChild = null, grandChildOfInactive = null;
        using var level = new TestLevel(_ =>
        {
            root = TestLevel.Gameplay("Root");
            activeChild = TestLevel.Gameplay("Child", parent: root.gameObject);
            // Only this middle object is switched off, not "Deep" itself, so the default look-up
            // has to leave out a component because of its parent's state.
            var inactive = new GameObject("Off");
            inactive.SetParent(root.gameObject);
            inactive.SetActive(false);
            grandChildOfInactive = TestLevel.Gameplay("Deep", parent: inactive);
        });

        var r = root!;
        Assert.Same(r, r.GetInterfaceComponent<IResettable>());
        Assert.Equal(new IResettable[] { r }, r.GetInterfaceComponents<IResettable>());
        Assert.Equal(new IResettable[] { r, activeChild! }, r.GetInterfaceComponentsInChildren<IResettable>());
        Assert.Equal(new IResettable[] { r, activeChild!, grandChildOfInactive! }, r.GetInterfaceComponentsInChildren<IResettable>(true));
        // With no match the single look-up gives null and the list look-up gives an empty
        // sequence, so callers need a null check only for the first.
        Assert.Null(r.GetInterfaceComponent<IDisposable>());
        Assert.Empty(r.GetInterfaceComponents<IDisposable>());
    }
}
