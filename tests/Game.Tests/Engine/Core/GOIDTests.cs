/*
 * Checks how game objects and actions are named and numbered. A GOID takes its name prefix from
 * the components on its object, and the numbers of objects are kept by UniqueGOIDManager, whose
 * list pairs each number with its object. Reading an ID enters the object in that list, which is
 * why some tests read one and discard the result. Each test opens a TestLevel first, because
 * objects and the registry live in its scene.
 */
using Clueworks.Host;
using Clueworks.Host.UI;
using Utilities.GOID;
using MinigameComponent = Clueworks.Minigame.Minigame;

namespace Clueworks.Game.Tests.Engine;

public sealed class GOIDTests
{
    /// <summary>
    /// The rows with two kinds fix which one wins: gameplay beats location and inventory, inventory
    /// beats minigame, and location beats touch tonnel. For example, Location with GameplayObject
    /// gives "[Gameplay] Thing".
    /// </summary>
    public static TheoryData<string, string[]> PrefixCases => new()
    {
        { "[Gameplay] ", new[] { nameof(GameplayObject) } },
        { "[Inventory] ", new[] { nameof(InventoryObject) } },
        { "[Minigame] ", new[] { nameof(MinigameComponent) } },
        { "[Location] ", new[] { nameof(Location) } },
        { "[TouchTonnel] ", new[] { nameof(TouchTonnelObject) } },
        // A minigame is a location too; the more specific kind wins.
        { "[Gameplay] ", new[] { nameof(Location), nameof(GameplayObject) } },
        { "[Inventory] ", new[] { nameof(MinigameComponent), nameof(InventoryObject) } },
        { "[Gameplay] ", new[] { nameof(GameplayObject), nameof(InventoryObject) } },
        { "[Location] ", new[] { nameof(TouchTonnelObject), nameof(Location) } },
    };

    [Theory]
    [MemberData(nameof(PrefixCases))]
    public void Prefix_names_the_most_specific_kind_the_object_carries(string prefix, string[] kinds)
    {
        using var level = new TestLevel();
        var go = new GameObject("Thing");
        // The cases carry kinds as strings, so KindType turns each name into the component type to
        // add.
        foreach (var kind in kinds) go.AddComponent(KindType(kind));

        var id = new GOID(go);

        Assert.Equal(prefix + "Thing", id.Name);
        Assert.Equal($"{prefix}Thing, ID: {id.ID}", id.ToString());
    }

    [Fact]
    public void Gameplay_inventory_and_minigame_on_one_object_is_refused()
    {
        using var level = new TestLevel();
        var go = new GameObject("Chimera");
        go.AddComponent<GameplayObject>();
        go.AddComponent<InventoryObject>();
        go.AddComponent<MinigameComponent>();

        // Gameplay with inventory is accepted in the prefix cases; it is the third kind on the
        // same object that makes the constructor throw, and the message must name all three.
        var ex = Assert.Throws<NotSupportedException>(() => new GOID(go));
        Assert.Contains("GameplayObject", ex.Message);
        Assert.Contains("InventoryObject", ex.Message);
        Assert.Contains("Minigame", ex.Message);
    }

    [Fact]
    public void Object_without_a_gameplay_component_is_refused()
    {
        using var level = new TestLevel();
        var go = new GameObject("Plain");
        // A sprite is a component but gives no prefix, so the object counts as having no kind. The
        // exception type differs from the one for too many kinds.
        go.AddComponent<UISprite>();

        var ex = Assert.Throws<NotImplementedException>(() => new GOID(go));
        Assert.Contains("missing", ex.Message);
    }

    [Fact]
    public void Action_ids_carry_the_action_prefix_and_its_text_form()
    {
        using var level = new TestLevel();
        var action = new ShowAction { Name = "OpenLid" };

        Assert.Equal("[GameplayAction] OpenLid (ShowAction)", action.ID.Name);
        // InRange includes both ends, and the upper one is int.MaxValue minus 2.
        Assert.InRange(action.ID.ID, 0, 2147483645);
    }

    [Fact]
    public void Ids_are_stable_per_live_object_and_distinct_between_objects()
    {
        using var level = new TestLevel();
        var a = new GameObject("A").AddComponent<Location>();
        var b = new GameObject("B").AddComponent<Location>();

        int idA = a.ID.ID;
        Assert.Equal(idA, a.ID.ID);
        Assert.Equal(idA, new GOID(a.gameObject).ID); // a second identifier of the same object agrees
        Assert.NotEqual(idA, b.ID.ID);
        // The registry logs this line when it makes a number. The number of A has been read three
        // times by now, so a single line proves that the later reads reused the entry.
        Assert.Equal(1, level.LogLines.Count(l => l.Text == $"new id {idA} for obj {a.gameObject}"));
    }

    [Fact]
    public void A_destroyed_object_reads_as_gone_and_its_entry_is_purged_by_the_next_lookup()
    {
        using var level = new TestLevel();
        var a = new GameObject("A").AddComponent<Location>();
        var b = new GameObject("B").AddComponent<Location>();
        // The identifier is taken while the object is alive, to see what the same value reads as
        // after the object has gone.
        var idOfA = a.ID;
        _ = b.ID.ID;
        var registry = UniqueGOIDManager.Instance!;
        Assert.Equal(2, registry.idIDContainderList.Count);

        EngineObject.Destroy(a.gameObject);
        // The step lets the requested destruction take effect before the identifier is read again.
        level.Host.Step();

        Assert.Equal("", idOfA.Name);
        Assert.Equal(-1, idOfA.ID);
        // Looking up B is enough to clear out A's dead entry, taking the list from two entries to
        // one. Reading the dead identifier itself gives an empty name and -1 instead of throwing.
        _ = b.ID.ID;
        Assert.Single(registry.idIDContainderList);
        Assert.Same(b.gameObject, registry.idIDContainderList[0].Object);
    }

    [Fact]
    public void A_duplicated_id_is_dropped_and_the_object_gets_a_fresh_one()
    {
        using var level = new TestLevel();
        var a = new GameObject("A").AddComponent<Location>();
        var b = new GameObject("B").AddComponent<Location>();
        var registry = UniqueGOIDManager.Instance!;
        int idA = a.ID.ID;
        // Forges a clash by entering B under A's number. B has not been looked up before, so this
        // is its only entry.
        registry.idIDContainderList.Add(new UniqueGOIDManager.IDContainder(idA, b.gameObject));

        // The look-up for A meets its number twice, logs the duplicate and hands out a new number.
        // B's forged entry is dropped as well, so a number held before a clash does not survive
        // it.
        int again = registry.GetObjectID(a.gameObject);

        Assert.NotEqual(idA, again);
        Assert.Contains(level.LogLines, l => l.Text == $"duplicate found for obj {a.gameObject}");
        Assert.DoesNotContain(registry.idIDContainderList, e => ReferenceEquals(e.Object, b.gameObject));
    }

    [Fact]
    public void Registry_is_created_on_demand_and_starts_empty_with_each_scene()
    {
        using var level = new TestLevel();
        var a = new GameObject("A").AddComponent<Location>();
        _ = a.ID;
        var first = UniqueGOIDManager.Instance!;
        Assert.Equal("Utilities.GOID.UniqueGOIDManager", first.gameObject.Name);

        level.Host.CodeScenes.AddScene("Next", _ => new GameObject("B").AddComponent<Location>());
        // Loading the next scene replaces the one that held the first registry, so the second
        // registry must know B alone and nothing of A.
        Assert.True(level.Host.Scenes.LoadNow("Next"));
        var b = GameObject.Find("B")!.GetComponent<Location>()!;
        _ = b.ID;

        var second = UniqueGOIDManager.Instance!;
        Assert.NotSame(first, second);
        Assert.Single(second.idIDContainderList);
    }

    [Fact]
    public void An_id_component_names_any_object()
    {
        using var level = new TestLevel();
        var plain = new GameObject("Lamp").AddComponent<GOIDComponent>();
        var located = new GameObject("Hall");
        located.AddComponent<Location>();
        var onLocation = located.AddComponent<GOIDComponent>();

        // With the id component an object needs no gameplay kind: "Lamp" gets its bare name,
        // without a prefix. Where a kind is present, as on "Hall", the prefix is still used.
        Assert.Equal("Lamp", plain.ID.Name);
        Assert.Equal("[Location] Hall", onLocation.ID.Name);
        Assert.NotEqual(plain.ID.ID, onLocation.ID.ID);
    }

    /// <summary>
    /// The last arm takes any name not listed above it, so a new kind in the prefix cases needs its
    /// own arm here or it would be built as a TouchTonnelObject.
    /// </summary>
    private static Type KindType(string kind) => kind switch
    {
        nameof(GameplayObject) => typeof(GameplayObject),
        nameof(InventoryObject) => typeof(InventoryObject),
        nameof(MinigameComponent) => typeof(MinigameComponent),
        nameof(Location) => typeof(Location),
        _ => typeof(TouchTonnelObject),
    };
}
