/*
 * Pins down when a MonoSingleton is found, created, set up and forgotten, using CountingSingleton,
 * whose InitCalls counts the runs of Init. Reading Instance creates and sets up a missing
 * singleton, while one placed in the scene registers itself and is set up only by Reinit. The
 * registration is shared static state, so the last test checks that it does not outlive its host.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine;

public sealed class MonoSingletonTests
{
    [Fact]
    public void Missing_singleton_is_created_under_its_full_type_name_and_set_up_once()
    {
        using var level = new TestLevel();

        var first = CountingSingleton.Instance!;
        var second = CountingSingleton.Instance!;

        Assert.Same(first, second);
        Assert.Equal(typeof(CountingSingleton).FullName, first.gameObject.Name);
        Assert.Equal(1, first.InitCalls);
    }

    [Fact]
    public void Singleton_placed_in_the_scene_registers_itself_without_set_up_until_reinit()
    {
        CountingSingleton? placed = null;
        // The component is added while the scene is being built, so it is already registered when
        // Instance is first read and no new object is made.
        using var level = new TestLevel(_ => placed = new GameObject("Placed").AddComponent<CountingSingleton>());

        Assert.Same(placed, CountingSingleton.Instance);
        Assert.Equal(0, placed!.InitCalls);

        placed.Reinit();
        Assert.Equal(1, placed.InitCalls);
    }

    [Fact]
    public void A_second_component_of_the_type_is_neither_registered_nor_destroyed()
    {
        CountingSingleton? first = null, second = null;
        using var level = new TestLevel(_ =>
        {
            first = new GameObject("First").AddComponent<CountingSingleton>();
            second = new GameObject("Second").AddComponent<CountingSingleton>();
        });
        // A destruction asked for on waking would take effect by this step, so finding the second
        // component alive afterwards means something.
        level.Host.Step();

        Assert.Same(first, CountingSingleton.Instance);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void After_its_object_is_destroyed_the_next_read_finds_or_creates_another_and_sets_it_up()
    {
        using var level = new TestLevel();
        var first = CountingSingleton.Instance!;
        EngineObject.Destroy(first.gameObject);
        level.Host.Step();

        var next = CountingSingleton.Instance!;

        Assert.NotSame(first, next);
        // The counter belongs to the instance, so 1 here is the set-up of the new object alone.
        Assert.Equal(1, next.InitCalls);
    }

    [Fact]
    public void Inactive_objects_are_not_found_so_a_new_instance_is_made()
    {
        CountingSingleton? hidden = null;
        using var level = new TestLevel(_ =>
        {
            var go = new GameObject("Hidden");
            // Switched off before the component is added, so the component does not register
            // itself on waking either.
            go.SetActive(false);
            hidden = go.AddComponent<CountingSingleton>();
        });

        var instance = CountingSingleton.Instance!;

        Assert.NotSame(hidden, instance);
        Assert.Equal(1, instance.InitCalls);
    }

    [Fact]
    public void A_new_host_starts_with_no_instance_registered()
    {
        // The first host is disposed at the end of this statement, before the next one starts.
        // HasInstance is then asked instead of Instance, because reading Instance would create the
        // very object whose absence is checked.
        using (var level = new TestLevel()) _ = CountingSingleton.Instance;
        using var next = new TestLevel();

        Assert.False(CountingSingleton.HasInstance);
    }
}
