/*
 * Feeds the scene loader broken YAML and checks what it reports and what it leaves running. The
 * constructor writes one good scene and a set of templates, some broken on purpose, into a fixture
 * that each test case gets for itself. The table-driven test loads the good scene, asks for a
 * broken one and checks the message's file, line, object, field and cause, then that the good
 * scene still counts frames. The other tests cover a scene with no file, a check of the whole
 * folder and a retry after the file is corrected.
 */
using Xunit.Abstractions;
using static Clueworks.Host.Tests.Scenes.SceneFixtureTypes;

namespace Clueworks.Host.Tests.Scenes;

public sealed class SceneErrorTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();
    /// <summary>
    /// Receives the text of each error the table-driven test gets, so that the full wording can be
    /// read in the test results although only parts of it are matched.
    /// </summary>
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// xUnit creates the class anew for every case, so these files are in a new fixture before any
    /// test body runs. Expected line numbers count from the first line of each literal's content,
    /// because a raw string drops the line with its opening quotes and the common indentation;
    /// adding a line to a template shifts them.
    /// </summary>
    public SceneErrorTests(ITestOutputHelper output)
    {
        _output = output;
        // Keeper is the survivor that the tests look for after a failed load. Its FrameCounter
        // shows that the scene is still being stepped, which the mere existence of the object
        // would not.
        _fx.Scene("Good", """
            objects:
              - name: Keeper
                components: [ FrameCounter ]
            """);
        // The root has a single child and no listed components, and Inner lists only a Poker. The
        // override rows quote exactly that in their messages: 'its children: Inner' for the
        // missing Outer, and 'it has: Transform, Poker' for the missing UILabel. Renaming or
        // adding anything here changes those texts.
        _fx.Template("Pieces/Plain", """
            root:
              name: Plain
              children:
                - name: Inner
                  components: [ Poker ]
            """);
        _fx.Template("Pieces/BadInside", """
            root:
              name: BadInside
              components:
                - Poker: { pokes: many }
            """);
        // From Inner, the first '..' reaches the root Climbs and the second would leave the
        // template. The expected error therefore stops at the second step and gives the template's
        // boundary as the reason, instead of reporting Lamp as a missing child.
        _fx.Template("Pieces/Climbs", """
            root:
              name: Climbs
              children:
                - { name: Inner, components: [ Kinds: { other: ../../Lamp } ] }
            """);
        // Loop/A and Loop/B each use the other as their root. The error is placed in the file
        // whose reference closes the ring: starting at A the chain is A, B, A and the place is
        // Loop/B.yaml:1, while starting at B it is Loop/A.yaml:1.
        _fx.Template("Loop/A", "root: { template: Loop/B }");
        _fx.Template("Loop/B", "root: { template: Loop/A }");
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Columns are a label, the YAML, the start of the place, the object path, the field path and a
    /// piece of the problem text. The place is only a prefix, so the 'bad YAML syntax' row can end
    /// at 'Broken.yaml:' and leave the line open. Example: in 'unknown field' the lines are objects
    /// 1, name 2, components 3, Poker 4, pokes 5 and pokez 6, hence ':6' with field 'Poker.pokez'.
    /// List positions in field paths count from 0, so 'Kinds.steps[1].lable' is in the second step.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?, string> BrokenScenes => new()
    {
        {
            "unknown component type",
            """
            objects:
              - name: Room
                children:
                  - name: Lamp
                    components:
                      - Lampshade: { size: 3 }
            """,
            "scenes/Broken.yaml:6", "Room/Lamp", null, "unknown component type 'Lampshade'"
        },
        {
            "unknown asset type",
            """
            assets:
              wake:
                WakeUpAction: { }
            """,
            "scenes/Broken.yaml:3", "asset 'wake'", null, "unknown asset type 'WakeUpAction'"
        },
        {
            "abstract component type",
            "objects: [ { name: A, components: [ AbstractThing ] } ]",
            "scenes/Broken.yaml:1", "A", null, "is abstract"
        },
        {
            "component type that cannot be created without arguments",
            "objects: [ { name: A, components: [ NeedsArguments ] } ]",
            "scenes/Broken.yaml:1", "A", null, "component type 'NeedsArguments' has no constructor without arguments"
        },
        {
            "ambiguous short type name",
            "objects: [ { name: A, components: [ Clash ] } ]",
            "scenes/Broken.yaml:1", "A", null,
            "component type 'Clash' is ambiguous: Clueworks.Host.Tests.Scenes.SceneFixtureTypes+North+Clash, Clueworks.Host.Tests.Scenes.SceneFixtureTypes+South+Clash"
        },
        {
            "unknown field",
            """
            objects:
              - name: Door
                components:
                  - Poker:
                      pokes: 1
                      pokez: 2
            """,
            "scenes/Broken.yaml:6", "Door", "Poker.pokez", "Poker has no field 'pokez'"
        },
        {
            "field marked as not for files",
            "objects: [ { name: A, components: [ Kinds: { runtimeOnly: 1 } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds.runtimeOnly", "Kinds.runtimeOnly is set by the game while it runs; a scene file cannot set it"
        },
        {
            "private field without the attribute",
            "objects: [ { name: A, components: [ Kinds: { _notForFiles: 1 } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds._notForFiles", "Kinds has no field '_notForFiles'"
        },
        {
            "unknown field of a record inside a list",
            """
            objects:
              - name: A
                components:
                  - Kinds:
                      steps:
                        - { label: ok }
                        - { lable: typo }
            """,
            "scenes/Broken.yaml:7", "A", "Kinds.steps[1].lable", "Step has no field 'lable' (did you mean 'label'?)"
        },
        {
            "object path that leads nowhere",
            """
            objects:
              - name: Room
                children: [ { name: Lamp } ]
              - name: Switch
                components:
                  - Kinds: { other: Room/Lmp }
            """,
            "scenes/Broken.yaml:6", "Switch", "Kinds.other", "no object at path 'Room/Lmp' ('Room' has no child 'Lmp'; its children: Lamp)"
        },
        {
            "relative path that leads nowhere says where it stopped",
            """
            objects:
              - name: Room
                children:
                  - name: Dial
                    children:
                      - name: Wheel
                        components: [ Kinds: { other: ../Of } ]
                      - name: Off
            """,
            "scenes/Broken.yaml:7", "Room/Dial/Wheel", "Kinds.other",
            "no object at path '../Of' (from 'Room/Dial/Wheel': 'Room/Dial' has no child 'Of'; its children: Wheel, Off)"
        },
        {
            "relative path that climbs above the root objects",
            "objects: [ { name: Room, components: [ Kinds: { other: ../Hud } ] } ]",
            "scenes/Broken.yaml:1", "Room", "Kinds.other", "no object at path '../Hud' (from 'Room': 'Room' is a root object; '..' has nowhere to go)"
        },
        {
            "relative path that climbs out of a template",
            """
            objects:
              - name: Room
                children:
                  - template: Pieces/Climbs
            """,
            "templates/Pieces/Climbs.yaml:4", "Room/Climbs/Inner", "Kinds.other",
            "no object at path '../../Lamp' (from 'Room/Climbs/Inner': 'Room/Climbs' is the template's root, and a template's paths stay inside it)"
        },
        {
            "relative path in an asset of a scene",
            """
            assets:
              open:
                TestAction: { target: ./Lamp }
            objects:
              - name: Lamp
            """,
            "scenes/Broken.yaml:3", "asset 'open'", "target",
            "no object at path './Lamp' (an asset of a scene has no object of its own; write the path from a root object's name)"
        },
        {
            "component missing on the referenced object",
            """
            objects:
              - name: Lamp
              - name: Switch
                components:
                  - Kinds: { peer: Lamp }
            """,
            "scenes/Broken.yaml:5", "Switch", "Kinds.peer", "object 'Lamp' has no Kinds (it has: only its transform)"
        },
        {
            "asset id that is not declared",
            """
            assets:
              open: TestAction
            objects:
              - name: A
                components:
                  - Kinds: { actions: [ open, shut ] }
            """,
            "scenes/Broken.yaml:6", "A", "Kinds.actions[1]", "no asset with id 'shut' (assets: open)"
        },
        {
            "asset of the wrong type",
            """
            assets:
              plain: TestAction
            objects:
              - name: A
                components:
                  - Kinds: { loud: plain }
            """,
            "scenes/Broken.yaml:6", "A", "Kinds.loud", "asset 'plain' is a TestAction, not a LoudAction"
        },
        {
            "unknown top-level key",
            """
            objects: []
            asets: {}
            """,
            "scenes/Broken.yaml:2", null, null, "unknown key 'asets' (the file has 'objects' and 'assets')"
        },
        {
            "reference inside an asset",
            """
            assets:
              open:
                TestAction: { target: Nowhere }
            """,
            "scenes/Broken.yaml:3", "asset 'open'", "target", "no object at path 'Nowhere' (the scene has no objects)"
        },
        {
            "text for a whole number",
            """
            objects:
              - name: Door
                components:
                  - Poker: { pokes: lots }
            """,
            "scenes/Broken.yaml:4", "Door", "Poker.pokes", "expected a whole number but found 'lots'"
        },
        {
            "fraction for a whole number",
            "objects: [ { name: A, components: [ Kinds: { number: 1.5 } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds.number", "expected a whole number but found '1.5'"
        },
        {
            "number out of range",
            "objects: [ { name: A, components: [ Kinds: { small: 256 } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds.small", "256 is out of range for Byte"
        },
        {
            "mapping for a list",
            """
            objects:
              - name: A
                components:
                  - Kinds:
                      numbers: { a: 1 }
            """,
            "scenes/Broken.yaml:5", "A", "Kinds.numbers", "expected a list but found a mapping"
        },
        {
            "list for text",
            "objects: [ { name: A, components: [ Kinds: { text: [a, b] } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds.text", "expected text but found a list"
        },
        {
            "word that is not a boolean",
            "objects: [ { name: A, active: maybe } ]",
            "scenes/Broken.yaml:1", "A", "active", "expected true or false but found 'maybe'"
        },
        {
            "unknown enum name",
            "objects: [ { name: A, components: [ Kinds: { mood: Grumpy } ] } ]",
            "scenes/Broken.yaml:1", "A", "Kinds.mood", "expected one of Calm, Curious, Startled but found 'Grumpy'"
        },
        {
            "bad colour",
            "objects: [ { name: A, components: [ UISprite: { color: red } ] } ]",
            "scenes/Broken.yaml:1", "A", "UISprite.color", "expected a colour"
        },
        {
            "vector with four numbers",
            "objects: [ { name: A, position: [1, 2, 3, 4] } ]",
            "scenes/Broken.yaml:1", "A", "position", "expected a vector [x, y] or [x, y, z] but found a list"
        },
        {
            "unknown layer",
            "objects: [ { name: A, layer: Sky } ]",
            "scenes/Broken.yaml:1", "A", "layer", "unknown layer 'Sky'"
        },
        {
            "misspelt object key",
            """
            objects:
              - name: Room
                children:
                  - name: Lamp
                    compnents: []
            """,
            "scenes/Broken.yaml:5", "Room/Lamp", null, "unknown key 'compnents'"
        },
        {
            "bad YAML syntax",
            """
            objects:
              - name: Room
                components: [ Poker
              - name: Other
            """,
            "scenes/Broken.yaml:", null, null, "YAML syntax:"
        },
        {
            "duplicate key",
            """
            objects:
              - name: Room
                name: Again
            """,
            "scenes/Broken.yaml:3", null, null, "YAML syntax:"
        },
        {
            "alias without an anchor",
            """
            objects:
              - name: A
                components: [ UISprite: *look ]
            """,
            "scenes/Broken.yaml:3", null, null, "YAML syntax: no anchor '&look' before this alias"
        },
        {
            "empty file",
            "# nothing here yet\n",
            "scenes/Broken.yaml", null, null, "the file is empty"
        },
        {
            "missing template",
            """
            objects:
              - name: Room
                children:
                  - template: Pieces/Nope
            """,
            "scenes/Broken.yaml:4", "Room", "template", "template 'Pieces/Nope' was not found (looked for templates/Pieces/Nope.yaml)"
        },
        {
            "template path that climbs out of the content folder",
            "objects: [ { template: ../../etc/passwd } ]",
            "scenes/Broken.yaml:1", null, "template", "template '../../etc/passwd' was not found"
        },
        {
            "bad value inside a template names the template file",
            """
            objects:
              - name: Room
                children:
                  - template: Pieces/BadInside
                    name: Shelf
            """,
            "templates/Pieces/BadInside.yaml:4", "Room/Shelf", "Poker.pokes", "expected a whole number but found 'many'"
        },
        {
            "override of an object the template does not have",
            """
            objects:
              - template: Pieces/Plain
                overrides:
                  Outer: { active: false }
            """,
            "scenes/Broken.yaml:4", "Plain", "overrides", "template 'Pieces/Plain' has no object 'Outer' ('Plain' has no child 'Outer'; its children: Inner)"
        },
        {
            "override of a component the object does not have",
            """
            objects:
              - template: Pieces/Plain
                overrides:
                  Inner:
                    components:
                      UILabel: { text: hi }
            """,
            "scenes/Broken.yaml:6", "Plain/Inner", null, "the template object has no UILabel to override (it has: Transform, Poker)"
        },
        {
            "template that contains itself",
            "objects: [ { template: Loop/A } ]",
            "templates/Loop/B.yaml:1", null, "template", "template 'Loop/A' contains itself (Loop/A -> Loop/B -> Loop/A)"
        },
        {
            "click handler method that does not exist",
            """
            objects:
              - name: Door
                components: [ Poker ]
              - name: Button
                components:
                  - UIButton:
                      onClick:
                        - { target: Door, component: Poker, method: Opne }
            """,
            "scenes/Broken.yaml:8", "Button", "UIButton.onClick[0]", "Poker has no method 'Opne' without arguments"
        },
        {
            "button whose click handler is its own click",
            """
            objects:
              - name: Button
                components:
                  - UIButton:
                      onClick:
                        - { target: Button, component: UIButton, method: OnClick }
            """,
            "scenes/Broken.yaml:6", "Button", "UIButton.onClick[0]", "a button's click handler cannot be the button's own OnClick"
        },
        {
            "button whose click handler is its own click, found by method name",
            """
            objects:
              - name: Button
                components:
                  - UIButton:
                      onClick:
                        - { method: OnClick }
            """,
            "scenes/Broken.yaml:6", "Button", "UIButton.onClick[0]", "a button's click handler cannot be the button's own OnClick"
        },
        {
            "click handler method on no component of the target",
            """
            objects:
              - name: Door
                components: [ Poker ]
              - name: Button
                components:
                  - UIButton:
                      onClick: [ { target: Door, method: Slam } ]
            """,
            "scenes/Broken.yaml:7", "Button", "UIButton.onClick[0]", "no component of object 'Door' has a method 'Slam' without arguments (it has: Transform, Poker)"
        },
        {
            "click handler naming a component the target lacks",
            """
            objects:
              - name: Door
              - name: Button
                components:
                  - UIButton:
                      onClick: [ { target: Door, component: Poker, method: Open } ]
            """,
            "scenes/Broken.yaml:6", "Button", "UIButton.onClick[0]", "object 'Door' has no Poker"
        },
    };

    /// <summary>
    /// Takes each row through a live host: a working scene is in place first, the broken one is
    /// requested on top of it, and the result is read from the SceneLoadFailed event, the log and
    /// the surviving scene. A row must satisfy all three, whether its fault lies in syntax, a type,
    /// a value or a reference.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_is_reported_in_one_message_and_the_current_scene_stays(
        string kind, string yaml, string place, string? objectPath, string? field, string problem)
    {
        // Must come before the broken request, so that there is a scene and an object that a
        // failed load could wrongly destroy.
        _fx.Load("Good");
        var keeper = _fx.Object("Keeper");
        _fx.Scene("Broken", yaml);
        var failures = new List<(string Scene, string Error)>();
        // The handler has to be in place before the request to catch the event. Collecting into a
        // list, not a single variable, keeps repeated reports visible.
        _fx.Host.Scenes.SceneLoadFailed += (scene, error) => failures.Add((scene, error));

        _fx.Host.Scenes.LoadScene("Broken");
        // The steps let the host act on the request. Going on for three of them also shows that a
        // failed load is not reported again in the following frames, since only one entry is
        // accepted below.
        _fx.Host.Step(3);

        var (scene, error) = Assert.Single(failures);
        _output.WriteLine(error);
        Assert.Equal("Broken", scene);
        // Ties scene, file and line to the front of the message; the checks after it accept their
        // parts anywhere in the text.
        Assert.StartsWith("Scene 'Broken' cannot be loaded: " + place, error);
        // Asset rows already carry their full wording, such as "asset 'open'", and are matched as
        // written. Other paths are wrapped first, so Room/Lamp is looked for as "object
        // 'Room/Lamp'".
        if (objectPath != null)
            Assert.Contains(objectPath.StartsWith("asset ") ? objectPath : $"object '{objectPath}'", error);
        // A null field, like a null object path above, only skips the check; it does not demand
        // that the message leaves that part out.
        if (field != null) Assert.Contains($"field '{field}'", error);
        Assert.Contains(problem, error);
        // Holds for every row, including those whose message passes on a YAML syntax problem or
        // lists several names.
        Assert.DoesNotContain('\n', error);
        // The log must hold the very text that the event carried, at error level, so that both
        // channels agree.
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == error);

        Assert.True(keeper.IsAlive(), kind);
        Assert.Equal("Good", _fx.Host.Scenes.ActiveScene.Name);
        // Keeper has been counting during earlier steps, so the test compares a difference:
        // whatever the count is now, two more steps must add exactly 2. A scene that had stopped
        // would add 0.
        int before = keeper.GetComponent<FrameCounter>()!.frames;
        _fx.Host.Step(2);
        Assert.Equal(before + 2, keeper.GetComponent<FrameCounter>()!.frames);
    }

    [Fact]
    public void A_scene_without_a_file_fails_and_the_game_goes_on()
    {
        _fx.Load("Good");
        string? error = null;
        _fx.Host.Scenes.SceneLoadFailed += (_, e) => error = e;
        // LoadNow gives its result at once, so the return value and the event's text can both be
        // checked without stepping the host.
        Assert.False(_fx.Host.Scenes.LoadNow("Missing"));
        // With no file to point at, the message has no place, object or field, and can be compared
        // whole.
        Assert.Equal("Scene 'Missing' was not found.", error);
        Assert.True(_fx.Object("Keeper").IsAlive());
    }

    [Fact]
    public void Checking_the_whole_content_folder_names_each_broken_file_once()
    {
        // These two join the files from the constructor. The first is faulty itself; the second is
        // well formed, and its fault lies in the template it uses.
        _fx.Scene("Rooms/Attic", "objects: [ { name: A, components: [ Poker: { pokes: x } ] } ]");
        _fx.Scene("UsesBroken", "objects: [ { template: Pieces/BadInside } ]");

        var problems = _fx.Source.CheckAll();

        // Assert.Collection wants exactly six entries in this order: scenes first, then templates,
        // each group by name. Good and Pieces/Plain load, so they give none. The fault in
        // BadInside shows up twice, once through the scene that uses it and once for the template
        // itself, while Climbs appears only as a template because no scene here uses it.
        Assert.Collection(problems,
            p => Assert.StartsWith("Scene 'Rooms/Attic' cannot be loaded: scenes/Rooms/Attic.yaml:1, object 'A', field 'Poker.pokes'", p),
            p => Assert.StartsWith("Scene 'UsesBroken' cannot be loaded: templates/Pieces/BadInside.yaml:4", p),
            p => Assert.StartsWith("Template 'Loop/A' cannot be made: templates/Loop/B.yaml:1", p),
            p => Assert.StartsWith("Template 'Loop/B' cannot be made: templates/Loop/A.yaml:1", p),
            p => Assert.StartsWith("Template 'Pieces/BadInside' cannot be made: templates/Pieces/BadInside.yaml:4, object 'BadInside'", p),
            p => Assert.StartsWith("Template 'Pieces/Climbs' cannot be made: templates/Pieces/Climbs.yaml:4, object 'Climbs/Inner'", p));
    }

    [Fact]
    public void A_fixed_file_loads_after_a_failed_attempt()
    {
        // The first attempt has to fail, so that the later success shows that neither the error
        // nor the old content is carried over.
        _fx.Scene("Later", "objects: [ { name: A, components: [ Poker: { pokes: x } ] } ]");
        Assert.False(_fx.Host.Scenes.LoadNow("Later"));
        var path = Path.Combine(_fx.Root, "scenes", "Later.yaml");
        File.WriteAllText(path, "objects: [ { name: A, components: [ Poker: { pokes: 4 } ] } ]");
        // Both versions may be written within one tick of the file clock. Pushing the time five
        // seconds ahead makes sure that the new version has a later last-write time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(4, _fx.Load("Later").RootObjects[0].GetComponent<Poker>()!.pokes);
    }
}
