/*
 * Compiles one parsed file into a plan, stopping at the first fault with an exception that names
 * the file, the line and the owner. CompileScene or CompileTemplate makes a compiler for a single
 * plan; LayOut and LayOutInstance then recurse through the objects, adding to the plan's tables
 * and queueing each block of field values with the Scope it was written in. ReadPendingFields runs
 * once the tree is whole and sends each value through Value, which picks a reader by the field's
 * type. References become plan entries there, found through the Scope's root and assets, so the
 * Scope queued with a block decides what its paths and ids mean.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Clueworks.Host.UI;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Turns the YAML tree of a scene or template file into a checked <see cref="ScenePlan"/>. It works in two
/// passes: the first lays out every object, component and asset (expanding template instances), the second reads
/// the field values, so a reference may point to anything in the file, wherever it is written.
/// </summary>
internal sealed class SceneCompiler
{
    /// <summary>
    /// The key lists are both the check and the text of the error message. The override list leaves
    /// out name, children, template and overrides, so an override cannot rename an object or change
    /// the tree.
    /// </summary>
    private static readonly string[] s_objectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides" };
    private static readonly string[] s_overrideKeys = { "tag", "layer", "active", "position", "rotation", "scale", "components" };

    /// <summary>
    /// Used to find template files during layout and to check the templates that fields refer to;
    /// template references also keep it for use in a build.
    /// </summary>
    private readonly FileSceneSource _source;
    /// <summary>
    /// Each object, component and asset gets the current count of its table as its index just
    /// before it is added, so entries must not be removed or reordered afterwards. Build uses the
    /// same indexes for the things it makes.
    /// </summary>
    private readonly ScenePlan _plan = new();
    /// <summary>
    /// Filled in the first pass and read from front to back in the second. The order carries
    /// meaning: when two blocks set the same field of one target, the later block is the one
    /// written last.
    /// </summary>
    private readonly List<PendingFields> _pending = new();
    /// <summary>
    /// Template paths now being laid out, outermost first, used to refuse a template that contains
    /// itself. A scene starts with it empty and a template starts with its own path. Each instance
    /// removes its path again, so in the second pass it holds the compiled template's own path or
    /// nothing.
    /// </summary>
    private readonly List<string> _templateStack = new();

    private SceneCompiler(FileSceneSource source) => _source = source;

    /// <summary>Where names in a file are looked up: its file, its assets, and the object its paths start from.</summary>
    private sealed class Scope
    {
        /// <summary>
        /// One scope exists per scene file and per template instance, not per template file. Two
        /// instances of one template therefore have separate roots and separate assets, although
        /// their paths and ids read the same.
        /// </summary>
        public Scope(ParsedFile file) => File = file;
        public ParsedFile File { get; }
        public string Label => File.Label;
        /// <summary>The template's root; null in a scene file, whose paths start at a root object's name.</summary>
        public ObjectPlan? Root { get; set; }
        /// <summary>
        /// Ids are visible just inside this scope: a scene cannot name an asset of a template it
        /// uses, nor the template one of the scene. The ids come from the keys of one mapping,
        /// where the tree reader has already refused duplicates.
        /// </summary>
        public Dictionary<string, AssetPlan> Assets { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>Field values to read once every object exists; the owner is an <see cref="ObjectPlan"/> or an <see cref="AssetPlan"/>.</summary>
    private sealed record PendingFields(YamlMappingNode Fields, IFieldTarget Target, object Owner, Scope Scope);

    /// <summary>
    /// Where a value sits, for messages: the file's scope, the owner (an <see cref="ObjectPlan"/>, an
    /// <see cref="AssetPlan"/> or null) and the field. Texts are made only when a message needs them.
    /// </summary>
    private readonly record struct Spot(Scope Scope, object? Owner, FieldPath? Path)
    {
        /// <summary>
        /// Starts a path at one named field; Sub and Item extend it as the readers go down into
        /// records, lists and vectors.
        /// </summary>
        public Spot(Scope scope, object? owner, string field) : this(scope, owner, FieldPath.Of(field)) { }
        public string Field => Path?.ToString() ?? "";
        /// <summary>
        /// The copy keeps scope and owner, so a reference deep inside a record or list still
        /// resolves from the object or asset that holds the outer field.
        /// </summary>
        public Spot Sub(string name) => this with { Path = FieldPath.Member(Path, name) };
        public Spot Item(int index) => this with { Path = FieldPath.Item(Path, index) };
    }

    /// <summary>
    /// Lays out the roots in file order, then reads the fields. The file's own stamp is added
    /// first, and LayOutInstance adds those of the templates it expands, so an edit to one of them
    /// also makes the plan out of date.
    /// </summary>
    public static ScenePlan CompileScene(FileSceneSource source, ParsedFile file)
    {
        var c = new SceneCompiler(source);
        c._plan.Files.Add(file.Stamp);
        var scope = new Scope(file);
        var top = c.TopLevel(file, "objects");
        c.DeclareAssets(top, scope);
        // A scene without the key compiles to a plan with no objects. A key with nothing after it
        // is refused by Sequence, unlike an empty 'children' or 'components', which counts as
        // none.
        if (Get(top, "objects") is { } objects)
        {
            var list = c.Sequence(objects, scope, null, "objects");
            foreach (var node in list.Children)
                c._plan.Roots.Add(c.LayOut(c.Mapping(node, scope, null, "object"), null, scope));
        }
        // Must wait until the last root is laid out, because a path may name a root written
        // further down and FindObject searches the plan's roots.
        c.ReadPendingFields();
        return c._plan;
    }

    /// <summary>
    /// Like CompileScene, but with one root, which also becomes the starting point of the file's
    /// absolute paths.
    /// </summary>
    public static ScenePlan CompileTemplate(FileSceneSource source, ParsedFile file, string path)
    {
        var c = new SceneCompiler(source);
        // Pushed before anything is laid out, so an instance of this same template anywhere below
        // its root is caught by LayOutInstance instead of recursing without end.
        c._templateStack.Add(path);
        c._plan.Files.Add(file.Stamp);
        var scope = new Scope(file);
        var top = c.TopLevel(file, "root");
        c.DeclareAssets(top, scope);
        var rootNode = Get(top, "root") ?? throw c.Error(scope, top, null, null, "a template file needs a 'root' object");
        var root = c.LayOut(c.Mapping(rootNode, scope, null, "root"), null, scope);
        // Must be set before the fields are read: with no root in the scope, FindObject would
        // treat the first part of an absolute path as the name of a scene root.
        scope.Root = root;
        // Build takes the first root as the object to register under the template's path, so a
        // template plan needs this one entry.
        c._plan.Roots.Add(root);
        c.ReadPendingFields();
        return c._plan;
    }

    // ---- first pass: objects, components, assets ----

    private YamlMappingNode TopLevel(ParsedFile file, string treeKey)
    {
        // A throwaway scope that just gives the error messages their file label; the caller makes
        // the one that collects assets.
        var scope = new Scope(file);
        var top = Mapping(file.Root, scope, null, "the file");
        foreach (var (key, _) in top.Children)
        {
            var k = KeyText(key, scope, null);
            if (k != treeKey && k != "assets")
                throw Error(scope, key, null, null, $"unknown key '{k}' (the file has '{treeKey}' and 'assets')");
        }
        return top;
    }

    /// <summary>
    /// Runs before the objects are laid out, though references to assets are looked up in the
    /// second pass. An absent or empty 'assets' key means none.
    /// </summary>
    private void DeclareAssets(YamlMappingNode top, Scope scope)
    {
        if (Get(top, "assets") is not { } assetsNode || IsNull(assetsNode)) return;
        var assets = Mapping(assetsNode, scope, null, "assets");
        foreach (var (key, value) in assets.Children)
        {
            var id = KeyText(key, scope, null);
            var (typeName, typeNode, fields) = TypeEntry(value, scope, $"asset '{id}'", "asset");
            var type = TypeDirectory.Find(typeName, typeof(DataAsset), out var problem)
                ?? throw Error(scope, typeNode, $"asset '{id}'", null, problem);
            // The index counts through the whole plan, not through this file: if a scene declares
            // two assets, the first asset of its first template instance gets index 2.
            var asset = new AssetPlan(_plan.Assets.Count, id, type);
            _plan.Assets.Add(asset);
            scope.Assets[id] = asset;
            // The asset is both target and owner here. As it is no ObjectPlan, a relative path in
            // its fields starts at the scope's root, and fails in a scene, which has none.
            if (fields != null) _pending.Add(new PendingFields(fields, asset, asset, scope));
        }
    }

    /// <summary>Reads "TypeName: { fields }" or a bare "TypeName".</summary>
    private (string TypeName, YamlNode TypeNode, YamlMappingNode? Fields) TypeEntry(YamlNode entry, Scope scope, object? owner, string what)
    {
        // A bare name has no fields to read, so the caller queues nothing for it and the component
        // or asset keeps the values it is constructed with.
        if (entry is YamlScalarNode s && !IsNull(s)) return (s.Value!, s, null);
        // Exactly one key is accepted. An entry with two keys, often a sign of fields indented too
        // little, ends in the error below.
        if (entry is YamlMappingNode m && m.Children.Count == 1)
        {
            var (key, value) = m.Children.First();
            return TypeEntry(key, value, scope, owner, what);
        }
        throw Error(scope, entry, owner, null, $"expected a {what} as 'TypeName: {{ fields }}' but found {Describe(entry)}");
    }

    /// <summary>
    /// Takes the key and value apart already, for the override form that maps several types at
    /// once. 'TypeName:' with nothing after it means the same as a bare 'TypeName'.
    /// </summary>
    private (string TypeName, YamlNode TypeNode, YamlMappingNode? Fields) TypeEntry(YamlNode key, YamlNode value, Scope scope, object? owner, string what)
    {
        var name = KeyText(key, scope, owner);
        if (IsNull(value)) return (name, key, null);
        if (value is not YamlMappingNode fields)
            throw Error(scope, value, owner, name, $"expected the fields of the {what} as a mapping but found {Describe(value)}");
        return (name, key, fields);
    }

    /// <summary>
    /// Lays out one object and, through AddChildren, everything below it. The object joins the plan
    /// before its children do, which Build relies on when it looks up a parent it has already made.
    /// </summary>
    private ObjectPlan LayOut(YamlMappingNode node, ObjectPlan? parent, Scope scope)
    {
        foreach (var (key, _) in node.Children)
        {
            var k = KeyText(key, scope, parent);
            if (Array.IndexOf(s_objectKeys, k) < 0)
            {
                // The object does not exist yet, so its path is put together from the parent's
                // path and the written name, or '?' when there is no readable name.
                var own = Get(node, "name") is YamlScalarNode { Value: { } written } ? written : "?";
                throw Error(scope, key, parent == null ? own : parent.Path + "/" + own, null,
                    $"unknown key '{k}' (an object has: {string.Join(", ", s_objectKeys)})");
            }
        }
        // Decided before an object is made, because the template's root becomes this object;
        // making one here as well would leave a stray entry in the plan.
        if (Get(node, "template") is { } templateNode)
            return LayOutInstance(node, templateNode, parent, scope);
        if (Get(node, "overrides") is { } stray)
            throw Error(scope, stray, parent, null, "'overrides' belongs to a template instance (an object with 'template')");

        // A name key with an empty value is refused by Text; leaving the key out is what gives the
        // default.
        var name = Get(node, "name") is { } n ? Text(n, scope, parent, "name") : "GameObject";
        var obj = NewObject(name, parent, scope, node);
        ReadObjectKeys(node, obj, scope);
        AddComponents(node, obj, scope);
        AddChildren(node, obj, scope);
        return obj;
    }

    /// <summary>
    /// Index, parent link, child list and table entry are set together here, so that Index equals
    /// the position in the plan's Objects. Create objects through this method to keep them in step.
    /// </summary>
    private ObjectPlan NewObject(string name, ObjectPlan? parent, Scope scope, YamlNode node)
    {
        var obj = new ObjectPlan(_plan.Objects.Count, name, scope.Label, Line(node)) { Parent = parent };
        parent?.Children.Add(obj);
        _plan.Objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Serves plain objects, template instances and overrides alike: a key that is not written
    /// leaves the present value alone, so an instance keeps what its template set. A written vector
    /// replaces the whole value: over a template position of (1, 2, 5), [3, 4] gives (3, 4, 0).
    /// </summary>
    private void ReadObjectKeys(YamlMappingNode node, ObjectPlan obj, Scope scope)
    {
        // Does real work for an instance, whose root was created under the template's name. The
        // Name setter drops the parent's name index, so later lookups find the new name.
        if (Get(node, "name") is { } n) obj.Name = Text(n, scope, obj.Parent, "name");
        if (Get(node, "tag") is { } tag) obj.Tag = Text(tag, scope, obj, "tag");
        if (Get(node, "layer") is { } layer) obj.Layer = Layer(layer, scope, obj);
        // The cast holds because Value either returns a ConstantValue for a bool or throws.
        if (Get(node, "active") is { } active)
            obj.Active = (bool)((ConstantValue)Value(active, typeof(bool), new Spot(scope, obj, "active"))).Value!;
        if (Get(node, "position") is { } pos) obj.Position = Vector(pos, new Spot(scope, obj, "position"), 0f);
        // A lone 90 gives (0, 0, 90). An empty value is no number and goes to Vector, which
        // refuses it.
        if (Get(node, "rotation") is { } rot)
        {
            // A lone number is a turn in the screen plane, the usual case for a 2D room.
            obj.Rotation = rot is YamlScalarNode && !IsNull(rot)
                ? new Vector3(0, 0, Number(rot, new Spot(scope, obj, "rotation")))
                : Vector(rot, new Spot(scope, obj, "rotation"), 0f);
        }
        if (Get(node, "scale") is { } scale)
        {
            // A lone 2 gives (2, 2, 2), and [2, 3] gives (2, 3, 1): the z left out is 1 here, not
            // 0 as for position and rotation, so the object is not flattened in depth.
            if (scale is YamlScalarNode && !IsNull(scale))
            {
                float s = Number(scale, new Spot(scope, obj, "scale"));
                obj.Scale = new Vector3(s, s, s);
            }
            else obj.Scale = Vector(scale, new Spot(scope, obj, "scale"), 1f);
        }
    }

    private int Layer(YamlNode node, Scope scope, ObjectPlan owner) => LayerIndex(node, new Spot(scope, owner, "layer"), numbers: true);

    /// <summary>A layer by name, or (for an object's own layer) by its number 0-31.</summary>
    private int LayerIndex(YamlNode node, Spot spot, bool numbers)
    {
        // The name is tried first, so a layer whose name looks like a number wins over that
        // number. With numbers allowed, 0 to 31 are accepted, and -1 or 32 ends in the error
        // listing the named layers.
        var text = Text(node, spot.Scope, spot.Owner, spot.Field);
        int layer = Layers.NameToLayer(text);
        if (layer >= 0) return layer;
        if (numbers && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out layer) && layer is >= 0 and < 32) return layer;
        var known = Enumerable.Range(0, 32).Select(Layers.LayerToName).Where(s => s.Length > 0);
        throw Error(spot.Scope, node, spot.Owner, spot.Field, $"unknown layer '{text}' (layers: {string.Join(", ", known)})");
    }

    /// <summary>
    /// Layer bits: a list of layer names, every layer but some (<c>{ everyLayerBut: [InverseTouch] }</c>), or the
    /// whole number itself, as files wrote masks before they could name layers.
    /// </summary>
    private ValuePlan LayerMask(YamlNode node, Spot spot)
    {
        // An empty value matches none of the first cases and is refused; write [] for no layers.
        // The number must fit an int, so a mask with the top bit set is written as a negative
        // number.
        const string expected = "layer names [Default, UI], { everyLayerBut: [InverseTouch] } or a whole number";
        switch (node)
        {
            case YamlScalarNode when !IsNull(node):
                if (int.TryParse(((YamlScalarNode)node).Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits)) return new ConstantValue(bits);
                throw WrongKind(node, spot, expected);
            case YamlSequenceNode list:
                return new ConstantValue(LayerBits(list, spot));
            // The key is tested in the case itself, so a mapping with any other single key falls
            // to the general error.
            case YamlMappingNode { Children.Count: 1 } map when KeyText(map.Children[0].Key, spot.Scope, spot.Owner) == "everyLayerBut":
                var sub = spot.Sub("everyLayerBut");
                if (map.Children[0].Value is not YamlSequenceNode except) throw WrongKind(map.Children[0].Value, sub, "a list of layer names");
                // Inverting sets every bit except the listed ones: for a layer at index 3 the list
                // gives 8, and ~8 is -9. An empty list gives -1, all 32 bits.
                return new ConstantValue(~LayerBits(except, sub));
            default:
                throw WrongKind(node, spot, expected);
        }
    }

    private int LayerBits(YamlSequenceNode list, Spot spot)
    {
        int bits = 0;
        // Layers at index 0 and 5 give 1 | 32 = 33, and a name listed twice changes nothing.
        // Numbers are refused here, so that a list of names is not mistaken for a list of bit
        // values.
        for (int i = 0; i < list.Children.Count; i++) bits |= 1 << LayerIndex(list.Children[i], spot.Item(i), numbers: false);
        return bits;
    }

    /// <summary>
    /// Appends, and so runs twice for a template instance: once for the template's own list and
    /// once for the extra components the instance writes. An empty list key means none.
    /// </summary>
    private void AddComponents(YamlMappingNode node, ObjectPlan obj, Scope scope)
    {
        if (Get(node, "components") is not { } compsNode || IsNull(compsNode)) return;
        var comps = Sequence(compsNode, scope, obj, "components");
        foreach (var entry in comps.Children)
        {
            var (typeName, typeNode, fields) = TypeEntry(entry, scope, obj, "component");
            var type = ComponentType(typeName, typeNode, scope, obj);
            // The index follows the order of layout through the whole plan; Build adds the
            // components, and later applies their fields, in that order.
            var comp = new ComponentPlan(_plan.Components.Count, type, obj);
            _plan.Components.Add(comp);
            obj.Components.Add(comp);
            // The component receives the values, but its object is the owner, so relative paths in
            // the fields start from that object.
            if (fields != null) _pending.Add(new PendingFields(fields, comp, obj, scope));
        }
    }

    private Type ComponentType(string typeName, YamlNode typeNode, Scope scope, ObjectPlan obj)
    {
        var type = TypeDirectory.Find(typeName, typeof(Component), out var problem)
            ?? throw Error(scope, typeNode, obj, null, problem);
        // A transform has no entry among the object's components; references express it by a
        // ComponentReference with a null component. Allowing it here would give the object a
        // second one.
        if (type == typeof(Transform))
            throw Error(scope, typeNode, obj, null, "every object has its transform; set it with 'position', 'rotation' and 'scale'");
        return type;
    }

    private void AddChildren(YamlMappingNode node, ObjectPlan obj, Scope scope)
    {
        if (Get(node, "children") is not { } childrenNode || IsNull(childrenNode)) return;
        var children = Sequence(childrenNode, scope, obj, "children");
        foreach (var child in children.Children) LayOut(Mapping(child, scope, obj, "child object"), obj, scope);
    }

    /// <summary>
    /// Expands the template in place: its root is laid out as a child of the given parent, in a
    /// scope of its own, and what the instance writes is then applied on top in the outer scope.
    /// Returns that root, which stands for the instance in the tree.
    /// </summary>
    private ObjectPlan LayOutInstance(YamlMappingNode node, YamlNode templateNode, ObjectPlan? parent, Scope scope)
    {
        var path = Text(templateNode, scope, parent, "template");
        // Found by the path as written. If a scene uses A, A holds B and B holds A, the stack is
        // A, B when A comes up again, and the message shows A -> B -> A.
        if (_templateStack.Contains(path))
            throw Error(scope, templateNode, parent, "template",
                $"template '{path}' contains itself ({string.Join(" -> ", _templateStack)} -> {path})");
        var file = _source.FindTemplateFile(path, out var expected)
            ?? throw Error(scope, templateNode, parent, "template", $"template '{path}' was not found (looked for {expected})");
        // Stamps compare by path and time, so a template used a hundred times is listed once and
        // IsCurrent checks its file once.
        if (!_plan.Files.Contains(file.Stamp)) _plan.Files.Add(file.Stamp);

        var inner = new Scope(file);
        var top = TopLevel(file, "root");
        // Pushed for the template's own contents and popped before the instance's extras are read.
        // An instance may therefore have a child made from the same template, since that child is
        // written in the outer file and does not recurse. After an exception the stack stays as it
        // is, but the compiler is then given up.
        _templateStack.Add(path);
        DeclareAssets(top, inner);
        var rootNode = Get(top, "root") ?? throw Error(inner, top, null, null, "a template file needs a 'root' object");
        var root = LayOut(Mapping(rootNode, inner, null, "root"), parent, inner);
        // Set after the contents were queued, which works because the queued blocks share this
        // Scope object and read Root in the second pass. Setting it on a copy would lose it.
        inner.Root = root;
        _templateStack.RemoveAt(_templateStack.Count - 1);

        // What the instance says about its root, then extra components and children, then overrides inside.
        ReadObjectKeys(node, root, scope);
        // Uses the outer scope: paths and asset ids in these additions mean what they mean in the
        // file that wrote them, though the owner is the template's root.
        AddComponents(node, root, scope);
        AddChildren(node, root, scope);
        // Comes last, so an override can also reach a child the instance has just added, and its
        // fields are queued behind those of the template.
        if (Get(node, "overrides") is { } overridesNode && !IsNull(overridesNode))
        {
            var overrides = Mapping(overridesNode, scope, root, "overrides");
            foreach (var (key, value) in overrides.Children)
            {
                var rel = KeyText(key, scope, root);
                // The path starts below the root, and '.' means the root itself. Find knows no
                // '..', so an override cannot leave the instance. Among siblings of one name the
                // first is taken.
                var target = root.Find(rel) ?? throw Error(scope, key, root, "overrides",
                    $"template '{path}' has no object '{rel}' ({MissingStep(root, rel)})");
                Override(Mapping(value, scope, target, "override"), target, scope);
            }
        }
        return root;
    }

    /// <summary>
    /// Changes a laid-out object: the plain keys take effect at once, while component fields are
    /// queued to be read after the template's own.
    /// </summary>
    private void Override(YamlMappingNode node, ObjectPlan target, Scope scope)
    {
        foreach (var (key, _) in node.Children)
        {
            var k = KeyText(key, scope, target);
            if (Array.IndexOf(s_overrideKeys, k) < 0)
                throw Error(scope, key, target, null, $"unknown key '{k}' in an override (it may set: {string.Join(", ", s_overrideKeys)})");
        }
        ReadObjectKeys(node, target, scope);
        if (Get(node, "components") is not { } compsNode || IsNull(compsNode)) return;
        // Either a mapping "Type: { fields }" or the list form of an object's components.
        var entries = compsNode switch
        {
            YamlMappingNode m => m.Children.Select(kv => TypeEntry(kv.Key, kv.Value, scope, target, "component")).ToList(),
            YamlSequenceNode s => s.Children.Select(e => TypeEntry(e, scope, target, "component")).ToList(),
            _ => throw Error(scope, compsNode, target, "components", $"expected components but found {Describe(compsNode)}"),
        };
        foreach (var (typeName, typeNode, fields) in entries)
        {
            var type = ComponentType(typeName, typeNode, scope, target);
            // An exact type match comes first, then the first component derived from the named
            // type. With two components of one type just the first can be reached. The fields are
            // checked against the component's real type, so naming a base type still allows fields
            // of the derived one.
            var comp = target.Components.FirstOrDefault(c => c.Type == type) ?? target.Components.FirstOrDefault(c => type.IsAssignableFrom(c.Type))
                ?? throw Error(scope, typeNode, target, null,
                    $"the template object has no {typeName} to override (it has: {ComponentList(target)})");
            // The same target as the template's block but with the outer scope, so a path in the
            // override is looked up from the overriding file, not from the template.
            if (fields != null) _pending.Add(new PendingFields(fields, comp, target, scope));
        }
    }

    // ---- second pass: field values ----

    private void ReadPendingFields()
    {
        // Template contents come first in the list and the instance's overrides after, so an override wins.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            // The field path in messages begins with the component's type name, as an object can
            // have several components. An asset needs no such prefix, because the owner text
            // already names it.
            var spot = new Spot(p.Scope, p.Owner, p.Target is ComponentPlan cp ? cp.Type.Name : "");
            ReadFields(p.Fields, p.Target.Type, p.Target.Fields, spot);
        }
    }

    /// <summary>
    /// Shared by components, assets and records; a record field comes back here through Value and
    /// Record with its own FieldValues. Fields not written are not stored, so a build leaves them
    /// at their constructed values.
    /// </summary>
    private void ReadFields(YamlMappingNode map, Type type, FieldValues into, Spot spot)
    {
        foreach (var (key, value) in map.Children)
        {
            var name = KeyText(key, spot.Scope, spot.Owner);
            var fieldSpot = spot.Sub(name);
            var member = SettableMember.Find(type, name)
                ?? throw Error(spot.Scope, key, spot.Owner, fieldSpot.Field, SettableMember.IsRunTimeState(type, name)
                    ? $"{type.Name}.{name} is set by the game while it runs; a scene file cannot set it{Suggest(type, name)}"
                    : $"{type.Name} has no field '{name}'{Suggest(type, name)}");
            // The mask test comes before the type, because Value goes by type alone and would not
            // understand a list of layer names.
            into.Set(member, member.IsLayerMask ? LayerMask(value, fieldSpot) : Value(value, member.Type, fieldSpot));
        }
    }

    private static string Suggest(Type type, string name)
    {
        // Case and leading underscores are ignored on both sides, so 'Speed' is at distance 0 from
        // '_speed'. Up to two edits count as a typo, and among equally close names the first
        // listed wins.
        var close = SettableMember.Names(type)
            .Select(n => (Name: n, Distance: Distance(n.TrimStart('_').ToLowerInvariant(), name.TrimStart('_').ToLowerInvariant())))
            .Where(c => c.Distance <= 2)
            .OrderBy(c => c.Distance)
            .FirstOrDefault();
        // With no match FirstOrDefault gives a default tuple, whose Name is null and whose
        // distance of 0 would look like a perfect match; hence the test on the name.
        return close.Name != null ? $" (did you mean '{close.Name}'?)" : "";
    }

    /// <summary>Edit distance, for suggesting the field a typo meant.</summary>
    private static int Distance(string a, string b)
    {
        // Keeps two rows of the edit table. prev[j] is the cost of turning the letters of a
        // handled so far into the first j letters of b, at the start j insertions. 'colour' to
        // 'color' costs 1; two swapped letters, as in 'szie' for 'size', cost 2.
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = System.Math.Min(System.Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }
            (prev, cur) = (cur, prev);
        }
        // The rows are swapped after each letter, so the finished row is prev. With an empty a the
        // loop does not run and this is b's length.
        return prev[b.Length];
    }

    /// <summary>
    /// The order of the tests matters: enums must come before integers, whose type code they share,
    /// and vectors and colours before records, since they are structs too. A type that nothing
    /// matches is an error, so a field is not skipped silently.
    /// </summary>
    private ValuePlan Value(YamlNode node, Type type, Spot spot)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return IsNull(node) ? ConstantValue.Null : Value(node, underlying, spot);
        // Empty text becomes "", not null. An unquoted 42 or true is taken as text as written, and
        // a quoted "null" is the word itself.
        if (type == typeof(string))
            return new ConstantValue(IsNull(node) ? "" : Scalar(node, spot, "text"));
        if (type == typeof(bool))
        {
            var s = Scalar(node, spot, "true or false");
            if (bool.TryParse(s, out var b)) return new ConstantValue(b);
            throw WrongKind(node, spot, "true or false");
        }
        if (type.IsEnum) return new ConstantValue(EnumValue(node, type, spot));
        if (IsInteger(type)) return new ConstantValue(Integer(node, type, spot));
        if (type == typeof(float)) return new ConstantValue(Number(node, spot));
        if (type == typeof(double)) return new ConstantValue(Double(node, spot));
        if (type == typeof(Vector3)) return new ConstantValue(Vector(node, spot, 0f));
        // Limited to two dimensions, so a third number is an error and not dropped; the z that
        // Vector fills in is discarded.
        if (type == typeof(Vector2))
        {
            var v = Vector(node, spot, 0f, dimensions: 2);
            return new ConstantValue(new Vector2(v.X, v.Y));
        }
        if (type == typeof(Color))
        {
            // The quotes matter: in YAML an unquoted # after a space starts a comment, so the
            // value arrives empty and is refused here with the quoted form in the message.
            var s = Scalar(node, spot, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
            if (s.StartsWith('#') && Color.TryParseHex(s, out var color)) return new ConstantValue(color);
            throw WrongKind(node, spot, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
        }
        if (type == typeof(EventDelegate)) return ClickHandler(node, spot);
        // Interfaces are caught here, before lists and records, so a field declared as IList<T> is
        // read as a reference and not as a list.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface) return Reference(node, type, spot);
        // One-dimensional arrays and exactly List<T> are supported, and each element goes back
        // through Value, so lists of records or of lists work. Other collections end in the error
        // below.
        if (type.IsArray && type.GetArrayRank() == 1) return List(node, type, type.GetElementType()!, spot);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(node, type, type.GetGenericArguments()[0], spot);
        if (IsRecord(type)) return Record(node, type, spot);
        throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a field of type {type.Name} cannot be set from a scene file");
    }

    /// <summary>
    /// Type.GetTypeCode gives an enum the code of its underlying type, so this is true for enums as
    /// well; Value must test for them first.
    /// </summary>
    private static bool IsInteger(Type t) => Type.GetTypeCode(t) is TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 or TypeCode.Byte
        or TypeCode.SByte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;

    /// <summary>
    /// Accepts what RecordValue can construct: a struct, or a concrete class with a parameterless
    /// constructor of any visibility. Structs are tested separately because reflection need not
    /// report such a constructor for them. Delegates and collections are left out, as setting their
    /// fields would not make a usable value.
    /// </summary>
    private static bool IsRecord(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsInterface || t.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(System.Collections.IEnumerable).IsAssignableFrom(t) || t == typeof(object)) return false;
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    private object EnumValue(YamlNode node, Type type, Spot spot)
    {
        var names = Enum.GetNames(type);
        if (node is not YamlScalarNode { Value: { } written } || IsNull(node)) throw WrongKind(node, spot, EnumExpectation(type, names));
        var s = written.Trim();
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Commas separate names just for a [Flags] enum; elsewhere 'A, B' is looked up as one name
        // and refused. Text holding nothing but commas leaves no parts and is refused too.
        var parts = flags ? s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { s };
        if (parts.Length == 0) throw WrongKind(node, spot, EnumExpectation(type, names));
        ulong bits = 0;
        foreach (var part in parts)
        {
            // An exact match is preferred, which matters when two names differ in case alone.
            // Numbers are not accepted, since the text is compared with names.
            var name = Array.Find(names, n => n == part) ?? Array.Find(names, n => string.Equals(n, part, StringComparison.OrdinalIgnoreCase));
            if (name == null) throw WrongKind(node, spot, EnumExpectation(type, names));
            // Names are joined bit by bit: values 1 and 4 give 5.
            bits |= Convert.ToUInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    private static string EnumExpectation(Type type, string[] names) =>
        names.Length <= 12 ? "one of " + string.Join(", ", names) : $"a name of {type.Name}";

    private object Integer(YamlNode node, Type type, Spot spot)
    {
        var s = Scalar(node, spot, "a whole number");
        // Decimal holds the full range of both long and ulong, so one parse serves all integer
        // types. For a byte, 300 parses and then overflows in the conversion, which gives the
        // range message; 1.5, 1e3 and 1,000 do not parse as whole numbers.
        if (decimal.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d))
        {
            try { return Convert.ChangeType(d, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw Error(spot.Scope, node, spot.Owner, spot.Field, $"{s} is out of range for {type.Name}"); }
        }
        throw WrongKind(node, spot, "a whole number");
    }

    private float Number(YamlNode node, Spot spot) => (float)Double(node, spot);

    private double Double(YamlNode node, Spot spot)
    {
        var s = Scalar(node, spot, "a number");
        // The invariant culture makes a file read the same on every machine: 1.5 is a number and
        // 1,5 is refused. NaN and infinities parse but are turned away by the finite test.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        throw WrongKind(node, spot, "a number");
    }

    /// <summary>[x, y] or [x, y, z], or a mapping of x, y and z; a missing z is <paramref name="missingZ"/>.</summary>
    private Vector3 Vector(YamlNode node, Spot spot, float missingZ, int dimensions = 3)
    {
        var expected = dimensions == 2 ? "a vector [x, y]" : "a vector [x, y] or [x, y, z]";
        if (node is YamlSequenceNode seq)
        {
            int n = seq.Children.Count;
            // A list must give at least x and y; a third number is allowed in three dimensions
            // alone.
            if (n < 2 || n > dimensions) throw WrongKind(node, spot, expected);
            var x = Number(seq.Children[0], spot.Item(0));
            var y = Number(seq.Children[1], spot.Item(1));
            var z = n == 3 ? Number(seq.Children[2], spot.Item(2)) : missingZ;
            return new Vector3(x, y, z);
        }
        if (node is YamlMappingNode map)
        {
            // In a mapping each part is optional: { y: 2 } gives (0, 2, missingZ), and an empty
            // mapping gives (0, 0, missingZ).
            var v = new Vector3(0, 0, missingZ);
            foreach (var (key, value) in map.Children)
            {
                // Lower-casing accepts X as well as x. The tree reader's duplicate check minds
                // case, so if both are written the later one counts.
                var k = KeyText(key, spot.Scope, spot.Owner).ToLowerInvariant();
                var sub = spot.Sub(k);
                switch (k)
                {
                    case "x": v.X = Number(value, sub); break;
                    case "y": v.Y = Number(value, sub); break;
                    case "z" when dimensions == 3: v.Z = Number(value, sub); break;
                    default: throw Error(spot.Scope, key, spot.Owner, sub.Field, $"a vector has no '{k}'");
                }
            }
            return v;
        }
        throw WrongKind(node, spot, expected);
    }

    private ValuePlan List(YamlNode node, Type collectionType, Type elementType, Spot spot)
    {
        // An empty value gives an empty collection and not null, so code that loops over the field
        // needs no null test.
        if (IsNull(node)) return new ListValue(collectionType, elementType, Array.Empty<ValuePlan>());
        if (node is not YamlSequenceNode seq) throw WrongKind(node, spot, "a list");
        var items = new ValuePlan[seq.Children.Count];
        for (int i = 0; i < items.Length; i++) items[i] = Value(seq.Children[i], elementType, spot.Item(i));
        return new ListValue(collectionType, elementType, items);
    }

    private ValuePlan Record(YamlNode node, Type type, Spot spot)
    {
        // An empty value gives a struct its default and a class null. To get an instance of a
        // class with its constructed values, write {}.
        if (IsNull(node)) return type.IsValueType ? new ConstantValue(Activator.CreateInstance(type)) : ConstantValue.Null;
        if (node is not YamlMappingNode map) throw WrongKind(node, spot, $"the fields of {type.Name} as a mapping");
        var fields = new FieldValues();
        ReadFields(map, type, fields, spot);
        return new RecordValue(type, fields);
    }

    // ---- references ----

    private ValuePlan Reference(YamlNode node, Type type, Spot spot)
    {
        // An empty value clears the reference, and through an override it can replace one the
        // template set.
        if (IsNull(node)) return ConstantValue.Null;
        if (node is YamlScalarNode scalar)
        {
            var text = scalar.Value!;
            // What a bare text means depends on the field: an asset id for an asset type,
            // otherwise a path to an object.
            if (typeof(DataAsset).IsAssignableFrom(type)) return Asset(text, node, type, spot);
            // An interface could be met by an asset or a component. An asset whose id and type
            // both fit wins; otherwise the text is tried as an object path.
            if (type.IsInterface && spot.Scope.Assets.TryGetValue(text, out var a) && type.IsAssignableFrom(a.Type)) return new AssetReference(a);
            var target = ObjectAt(text, node, spot);
            return ToFieldType(target, null, node, type, spot);
        }
        if (node is not YamlMappingNode map) throw WrongKind(node, spot, "a reference");
        string? objectPath = null, componentName = null, assetId = null, templatePath = null;
        YamlNode? componentNode = null;
        foreach (var (key, value) in map.Children)
        {
            var k = KeyText(key, spot.Scope, spot.Owner);
            switch (k)
            {
                case "object": objectPath = Text(value, spot.Scope, spot.Owner, spot.Field); break;
                case "component": componentName = Text(value, spot.Scope, spot.Owner, spot.Field); componentNode = value; break;
                case "asset": assetId = Text(value, spot.Scope, spot.Owner, spot.Field); break;
                case "template": templatePath = Text(value, spot.Scope, spot.Owner, spot.Field); break;
                default:
                    throw Error(spot.Scope, key, spot.Owner, spot.Field, $"unknown key '{k}' in a reference (use 'object' with an optional 'component', 'asset' or 'template')");
            }
        }
        // Counting rejects both { object, asset } and a lone { component }. The second test
        // rejects a component beside an asset or a template, where the count alone would be 1.
        int kinds = (objectPath != null ? 1 : 0) + (assetId != null ? 1 : 0) + (templatePath != null ? 1 : 0);
        if (kinds != 1 || (componentName != null && objectPath == null))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, "a reference names exactly one of 'object' (with an optional 'component'), 'asset' or 'template'");
        if (assetId != null) return Asset(assetId, node, type, spot);
        if (templatePath != null)
        {
            // A field of a component type is refused here, because the copy put into it is the
            // template's root object.
            if (!type.IsAssignableFrom(typeof(GameObject)))
                throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a template is a GameObject and cannot go into a field of type {type.Name}");
            CheckTemplate(templatePath, node, spot);
            return new TemplateReference(_source, templatePath);
        }
        var obj = ObjectAt(objectPath!, node, spot);
        // Left null when no component is named; ToFieldType then chooses by the field's type.
        Type? wanted = null;
        if (componentName != null)
        {
            wanted = TypeDirectory.Find(componentName, typeof(Component), out var problem)
                ?? throw Error(spot.Scope, componentNode!, spot.Owner, spot.Field, problem);
        }
        return ToFieldType(obj, wanted, node, type, spot);
    }

    private ValuePlan ToFieldType(ObjectPlan target, Type? wanted, YamlNode node, Type fieldType, Spot spot)
    {
        // A field that can hold a GameObject gets the object itself, even if its type would also
        // accept a component. Name the component in the reference to get that instead.
        if (wanted == null && fieldType.IsAssignableFrom(typeof(GameObject))) return new ObjectReference(target);
        var componentType = wanted ?? fieldType;
        if (wanted != null && !fieldType.IsAssignableFrom(wanted))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a {wanted.Name} cannot go into a field of type {fieldType.Name}");
        // The transform is not listed among the components, so it is answered before the search;
        // null stands for it in the reference.
        if (componentType == typeof(Transform)) return new ComponentReference(target, null);
        // The first fitting component wins, in the order laid out, so a template's own components
        // come before those an instance adds. A field of a base or interface type can thus match
        // more than one.
        foreach (var c in target.Components)
            if (componentType.IsAssignableFrom(c.Type)) return new ComponentReference(target, c);
        throw Error(spot.Scope, node, spot.Owner, spot.Field,
            $"object '{target}' has no {componentType.Name} (it has: {ComponentList(target)})");
    }

    private AssetReference Asset(string id, YamlNode node, Type type, Spot spot)
    {
        if (!spot.Scope.Assets.TryGetValue(id, out var asset))
        {
            var ids = spot.Scope.Assets.Keys.ToList();
            throw Error(spot.Scope, node, spot.Owner, spot.Field,
                $"no asset with id '{id}'" + (ids.Count > 0 ? $" (assets: {string.Join(", ", ids)})" : " (the file declares no assets)"));
        }
        // The id is known by now, so the message can say which type the asset has in place of the
        // one the field needs.
        if (!type.IsAssignableFrom(asset.Type))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"asset '{id}' is a {asset.Type.Name}, not a {type.Name}");
        return new AssetReference(asset);
    }

    private void CheckTemplate(string path, YamlNode node, Spot spot)
    {
        if (_source.FindTemplateFile(path, out var expected) == null)
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"template '{path}' was not found (looked for {expected})");
        // A template may hold a copy of itself (or of one that holds it); it is built when a build asks for it.
        if (_templateStack.Contains(path) || _source.IsCompilingTemplate(path)) return;
        // The returned plan is dropped: the reference keeps the path, and the copy is requested
        // through the build context.
        _source.GetTemplatePlan(path);
    }

    private ObjectPlan ObjectAt(string path, YamlNode node, Spot spot)
    {
        var found = FindObject(path, spot, out var stopped);
        if (found != null) return found;
        throw Error(spot.Scope, node, spot.Owner, spot.Field, $"no object at path '{path}' ({stopped})");
    }

    /// <summary>
    /// A path that starts with "." or ".." walks from the object that owns the field (for an asset of a template,
    /// from the template's root). Any other path is absolute: in a scene it starts with a root object's name, in a
    /// template at the template's root; a leading "/" may be written to say so, and "/" alone is a template's root.
    /// </summary>
    private ObjectPlan? FindObject(string path, Spot spot, out string stopped)
    {
        stopped = "";
        // Empty parts are dropped, so '/A//B/' reads as A, B. In a template these parts are names
        // below its root, whose own name is not written: with root R, 'Body/Arm' means R/Body/Arm.
        // As Root is the instance's own root, the path holds wherever the instance is placed.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var scope = spot.Scope;
        ObjectPlan? current;
        int i = 0;
        string from = "";
        if (IsRelative(path))
        {
            // The leading '.' or '..' stays in the parts and is handled by the loop below, which
            // starts at 0 in this case.
            current = spot.Owner as ObjectPlan ?? scope.Root;
            if (current == null)
            {
                stopped = "an asset of a scene has no object of its own; write the path from a root object's name";
                return null;
            }
            from = $"from '{current.Path}': ";
        }
        else if (scope.Root != null) current = scope.Root;
        else
        {
            if (parts.Length == 0)
            {
                stopped = _plan.Roots.Count == 0 ? "the scene has no objects" : "the path names no root object";
                return null;
            }
            // Takes the first root of that name, as duplicates are allowed.
            current = _plan.Roots.FirstOrDefault(r => r.Name == parts[0]);
            if (current == null)
            {
                stopped = _plan.Roots.Count == 0 ? "the scene has no objects"
                    : $"the scene has no root object '{parts[0]}'; its roots: {string.Join(", ", _plan.Roots.Select(r => r.Name))}";
                return null;
            }
            // The first part has been used up by the root's name.
            i = 1;
        }
        for (; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                // Stops a template's path at its own root even when the instance sits under a
                // parent in the scene, so the path means the same everywhere. A scene's scope has
                // no root, so from an override written in a scene '..' can climb out of the
                // instance.
                if (current == scope.Root)
                {
                    stopped = from + $"'{current.Path}' is the template's root, and a template's paths stay inside it";
                    return null;
                }
                if (current.Parent == null)
                {
                    stopped = from + $"'{current.Path}' is a root object; '..' has nowhere to go";
                    return null;
                }
                current = current.Parent;
                continue;
            }
            var next = current.Children.FirstOrDefault(c => c.Name == part);
            if (next == null)
            {
                var children = current.Children.Count == 0 ? "none" : string.Join(", ", current.Children.Select(c => c.Name));
                stopped = from + $"'{current.Path}' has no child '{part}'; its children: {children}";
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The slash after the dots matters: '.cache/A' or '..x' is an absolute path whose first name
    /// happens to begin with a dot.
    /// </summary>
    private static bool IsRelative(string path) =>
        path is "." or ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal);

    /// <summary>
    /// Called once Find has failed, to tell which step broke off: for 'Body/Hand' with Body
    /// present, it reports that Body has no child 'Hand'. It must split and match names as Find
    /// does, or the message would blame the wrong step.
    /// </summary>
    private static string MissingStep(ObjectPlan from, string relativePath)
    {
        var current = from;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            var next = current.Children.FirstOrDefault(c => c.Name == part);
            if (next == null)
            {
                var children = current.Children.Count == 0 ? "none" : string.Join(", ", current.Children.Select(c => c.Name));
                return $"'{current.Path}' has no child '{part}'; its children: {children}";
            }
            current = next;
        }
        return "not found";
    }

    private static string ComponentList(ObjectPlan obj) =>
        obj.Components.Count == 0 ? "only its transform" : "Transform, " + string.Join(", ", obj.Components.Select(c => c.Type.Name));

    private ValuePlan ClickHandler(YamlNode node, Spot spot)
    {
        if (node is not YamlMappingNode map) throw WrongKind(node, spot, "a click handler { target, component, method }");
        YamlNode? targetNode = null, componentNode = null, methodNode = null;
        foreach (var (key, value) in map.Children)
        {
            switch (KeyText(key, spot.Scope, spot.Owner))
            {
                case "target": targetNode = value; break;
                case "component": componentNode = value; break;
                case "method": methodNode = value; break;
                default:
                    throw Error(spot.Scope, key, spot.Owner, spot.Field, $"unknown key '{KeyText(key, spot.Scope, null)}' in a click handler (it has: target, component, method)");
            }
        }
        if (methodNode == null) throw Error(spot.Scope, node, spot.Owner, spot.Field, "a click handler needs a 'method'");
        var method = Text(methodNode, spot.Scope, spot.Owner, spot.Field);
        ObjectPlan target;
        // Without a target the handler looks on the object that owns the field. An asset has no
        // object, so there the target must be written.
        if (targetNode != null) target = ObjectAt(Text(targetNode, spot.Scope, spot.Owner, spot.Field), targetNode, spot);
        else target = spot.Owner as ObjectPlan ?? throw Error(spot.Scope, node, spot.Owner, spot.Field, "a click handler needs a 'target' object");

        if (componentNode != null)
        {
            var name = Text(componentNode, spot.Scope, spot.Owner, spot.Field);
            var type = TypeDirectory.Find(name, typeof(Component), out var problem)
                ?? throw Error(spot.Scope, componentNode, spot.Owner, spot.Field, problem);
            // The cast holds because a named component type makes ToFieldType return a
            // ComponentReference or throw. Passing Component as the field type lets any component
            // through its type check.
            var reference = (ComponentReference)ToFieldType(target, type, componentNode, typeof(Component), spot);
            // The method is looked up on the type found, not the one written, so naming a base
            // type still finds a method of the derived component. A null component stands for the
            // transform.
            var actual = reference.Component?.Type ?? typeof(Transform);
            if (EventDelegate.FindMethod(actual, method) == null)
                throw Error(spot.Scope, methodNode, spot.Owner, spot.Field, $"{actual.Name} has no method '{method}' without arguments");
            return new ClickHandlerValue(reference, method);
        }
        // With no component named, the first one that has the method is used. The transform is not
        // searched, so a method on it needs 'component: Transform'.
        foreach (var c in target.Components)
            if (EventDelegate.FindMethod(c.Type, method) != null) return new ClickHandlerValue(new ComponentReference(target, c), method);
        throw Error(spot.Scope, methodNode, spot.Owner, spot.Field,
            $"no component of object '{target}' has a method '{method}' without arguments (it has: {ComponentList(target)})");
    }

    // ---- YAML helpers ----

    private static YamlNode? Get(YamlMappingNode map, string key)
    {
        // Quoted and unquoted keys match alike. An empty value comes back as a node and not as
        // null, so callers that treat 'key:' like an absent key must test IsNull as well.
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode s && s.Value == key) return v;
        return null;
    }

    /// <summary>
    /// True for an unquoted empty value or null word; quoted text is not null, even if it is empty.
    /// </summary>
    private static bool IsNull(YamlNode node) => node is YamlScalarNode { IsNull: true };

    private string KeyText(YamlNode key, Scope scope, object? owner) =>
        key is YamlScalarNode { Value: { } v } ? v : throw Error(scope, key, owner, null, $"expected a name as the key but found {Describe(key)}");

    private string Text(YamlNode node, Scope scope, object? owner, string? field)
    {
        // Accepts any scalar with content, so 'name: 42' gives the text 42. An empty value is an
        // error, which is why optional keys are tested before this is called.
        if (node is YamlScalarNode s && !IsNull(s)) return s.Value!;
        throw Error(scope, node, owner, field, $"expected text but found {Describe(node)}");
    }

    private string Scalar(YamlNode node, Spot spot, string expected)
    {
        if (node is YamlScalarNode { Value: { } v } && !IsNull(node)) return v;
        throw WrongKind(node, spot, expected);
    }

    private YamlMappingNode Mapping(YamlNode node, Scope scope, object? owner, string what) =>
        node as YamlMappingNode ?? throw Error(scope, node, owner, null, $"expected {what} as a mapping but found {Describe(node)}");

    /// <summary>
    /// The 'what' goes into the message as the field, whereas Mapping puts it into the wording.
    /// </summary>
    private YamlSequenceNode Sequence(YamlNode node, Scope scope, object? owner, string what) =>
        node as YamlSequenceNode ?? throw Error(scope, node, owner, what, $"expected a list but found {Describe(node)}");

    private static string Describe(YamlNode node) => node switch
    {
        YamlMappingNode => "a mapping",
        YamlSequenceNode => "a list",
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{s.Value}'",
        _ => "an alias",
    };

    private static int Line(YamlNode node) => node.Line;

    private SceneFileException WrongKind(YamlNode node, Spot spot, string expected) =>
        Error(spot.Scope, node, spot.Owner, spot.Field, $"expected {expected} but found {Describe(node)}");

    /// <summary>
    /// Builds the exception and leaves throwing to the caller, so it fits after '??' and in a
    /// switch arm. The label comes from the scope, so a fault inside a template names the
    /// template's file and line, not those of the scene using it.
    /// </summary>
    private SceneFileException Error(Scope scope, YamlNode node, object? owner, string? field, string problem) =>
        new(scope.Label, Line(node), OwnerText(owner), field, problem);

    /// <summary>
    /// A string passes through as it is, for owners that have no plan entry yet, such as an object
    /// with an unknown key or an asset whose type was not found.
    /// </summary>
    private static string? OwnerText(object? owner) => owner switch
    {
        ObjectPlan o => o.Path,
        AssetPlan a => $"asset '{a.Id}'",
        _ => owner as string,
    };
}
