/*
 * Builds a ScenePlan from one parsed file, with a fresh compiler for each CompileScene or
 * CompileTemplate call, so no plan or queue is shared between compiles. LayOut walks the tree
 * depth first and hands an object with a 'template' key to LayOutInstance, which calls LayOut
 * again on the other file's root. Field mappings met on the way are queued in _pending with the
 * FileScope of the file that wrote them. ReadPendingFields has to run last and keep the order of
 * that queue. The first problem found throws, so no partly built plan is returned.
 */
using System.Numerics;
using static Clueworks.Host.Scenes.SceneDiagnostics;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Turns the YAML tree of a scene or template file into a checked <see cref="ScenePlan"/>. It works in two
/// passes: the first lays out every object, component and asset (expanding template instances), the second reads
/// the field values, so a reference may point to anything in the file, wherever it is written. This type lays out
/// the tree and expands templates; <see cref="ValueReader"/> reads values, <see cref="ReferenceResolver"/> resolves
/// references and click handlers, and <see cref="SceneDiagnostics"/> words the errors.
/// </summary>
internal sealed class SceneCompiler
{
    /// <summary>
    /// LayOut checks every key of an object against this list before it reads their values, and
    /// prints the list in the error. A key added here also needs code that reads it, or files could
    /// write it with no effect.
    /// </summary>
    private static readonly string[] s_objectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides" };
    /// <summary>
    /// Lacks 'name', 'children', 'template' and 'overrides'. Override shares ReadObjectKeys with
    /// whole objects, so leaving out 'name' is what keeps an override from renaming its target.
    /// </summary>
    private static readonly string[] s_overrideKeys = { "tag", "layer", "active", "position", "rotation", "scale", "components" };

    /// <summary>Objects of one scene, template copies included; a real level has a few hundred.</summary>
    public const int MaxObjects = 50_000;

    private readonly FileSceneSource _source;
    private readonly ScenePlan _plan = new();
    private readonly List<PendingFields> _pending = new();
    /// <summary>
    /// Paths of the templates being laid out, outermost first, used to catch a template that
    /// contains itself. A scene compile ends its first pass with this empty; a template compile
    /// keeps its own path in it through the second pass.
    /// </summary>
    private readonly List<string> _templateStack = new();

    private readonly ValueReader _values;

    private SceneCompiler(FileSceneSource source)
    {
        _source = source;
        _values = new ValueReader(new ReferenceResolver(source, _plan, _templateStack));
    }

    /// <summary>Field values to read once every object exists; the owner is an <see cref="ObjectPlan"/> or an <see cref="AssetPlan"/>.</summary>
    private sealed record PendingFields(YamlMappingNode Fields, IFieldTarget Target, object Owner, FileScope Scope);

    public static ScenePlan CompileScene(FileSceneSource source, ParsedFile file)
    {
        var c = new SceneCompiler(source);
        c._plan.Files.Add(file.Stamp);
        var scope = new FileScope(file);
        var top = c.TopLevel(file, "objects");
        c.DeclareAssets(top, scope);
        if (Get(top, "objects") is { } objects)
        {
            var list = Sequence(objects, scope, null, "objects");
            foreach (var node in list.Children)
                c._plan.Roots.Add(c.LayOut(Mapping(node, scope, null, "object"), null, scope));
        }
        c.ReadPendingFields();
        return c._plan;
    }

    public static ScenePlan CompileTemplate(FileSceneSource source, ParsedFile file, string path)
    {
        var c = new SceneCompiler(source);
        // Pushed by hand, since only nested templates pass through LayOutInstance. Without it, a
        // template that contains itself would be laid out once more before the check caught it.
        c._templateStack.Add(path);
        c._plan.Files.Add(file.Stamp);
        var scope = new FileScope(file);
        var top = c.TopLevel(file, "root");
        c.DeclareAssets(top, scope);
        var rootNode = Get(top, "root") ?? throw Error(scope, top, null, null, "a template file needs a 'root' object");
        var root = c.LayOut(Mapping(rootNode, scope, null, "root"), null, scope);
        scope.Root = root;
        c._plan.Roots.Add(root);
        c.ReadPendingFields();
        return c._plan;
    }

    // ---- first pass: objects, components, assets ----

    private YamlMappingNode TopLevel(ParsedFile file, string treeKey)
    {
        var scope = new FileScope(file);
        var top = Mapping(file.Root, scope, null, "the file");
        foreach (var (key, _) in top.Children)
        {
            var k = KeyText(key, scope, null);
            if (k != treeKey && k != "assets")
                throw Error(scope, key, null, null, $"unknown key '{k}' (the file has '{treeKey}' and 'assets')");
        }
        return top;
    }

    private void DeclareAssets(YamlMappingNode top, FileScope scope)
    {
        if (Get(top, "assets") is not { } assetsNode || IsNull(assetsNode)) return;
        var assets = Mapping(assetsNode, scope, null, "assets");
        foreach (var (key, value) in assets.Children)
        {
            var id = KeyText(key, scope, null);
            var (typeName, typeNode, fields) = TypeEntry(value, scope, $"asset '{id}'", "asset");
            var type = TypeDirectory.Find(typeName, typeof(DataAsset), out var problem)
                ?? throw Error(scope, typeNode, $"asset '{id}'", null, problem);
            var asset = new AssetPlan(_plan.Assets.Count, id, type) { File = scope.Label, Line = key.Line };
            _plan.Assets.Add(asset);
            // Ids live in the scope of one copy of a file. Each template instance declares the
            // assets again in a new scope, so two instances of one template get two separate plans
            // for the same id.
            scope.Assets[id] = asset;
            if (fields != null) _pending.Add(new PendingFields(fields, asset, asset, scope));
        }
    }

    /// <summary>Reads "TypeName: { fields }" or a bare "TypeName".</summary>
    private (string TypeName, YamlNode TypeNode, YamlMappingNode? Fields) TypeEntry(YamlNode entry, FileScope scope, object? owner, string what)
    {
        if (entry is YamlScalarNode s && !IsNull(s)) return (s.Value!, s, null);
        // An entry names exactly one type. A mapping with two types under one list dash, or an
        // empty mapping, falls through to the error.
        if (entry is YamlMappingNode m && m.Children.Count == 1)
        {
            var (key, value) = m.Children.First();
            return TypeEntry(key, value, scope, owner, what);
        }
        throw Error(scope, entry, owner, null, $"expected a {what} as 'TypeName: {{ fields }}' but found {Describe(entry)}");
    }

    private (string TypeName, YamlNode TypeNode, YamlMappingNode? Fields) TypeEntry(YamlNode key, YamlNode value, FileScope scope, object? owner, string what)
    {
        var name = KeyText(key, scope, owner);
        // No value after the colon means the same as a bare type name: the fields are null and the
        // callers queue nothing.
        if (IsNull(value)) return (name, key, null);
        if (value is not YamlMappingNode fields)
            throw Error(scope, value, owner, name, $"expected the fields of the {what} as a mapping but found {Describe(value)}");
        return (name, key, fields);
    }

    /// <summary>
    /// Lays out one object and, through AddChildren, everything under it. A parent enters the plan
    /// before its children, so its index is lower than theirs. A null parent means the object is a
    /// root of the plan or, for error texts, that there is no path to put in front of its name.
    /// </summary>
    private ObjectPlan LayOut(YamlMappingNode node, ObjectPlan? parent, FileScope scope)
    {
        foreach (var (key, _) in node.Children)
        {
            var k = KeyText(key, scope, parent);
            if (Array.IndexOf(s_objectKeys, k) < 0)
            {
                // The object has no ObjectPlan yet, so its path for the error is put together from
                // the parent's path and the raw 'name' node, with '?' when that is not plain text.
                var own = Get(node, "name") is YamlScalarNode { Value: { } written } ? written : "?";
                throw Error(scope, key, parent == null ? own : parent.Path + "/" + own, null,
                    $"unknown key '{k}' (an object has: {string.Join(", ", s_objectKeys)})");
            }
        }
        if (Get(node, "template") is { } templateNode)
            return LayOutInstance(node, templateNode, parent, scope);
        if (Get(node, "overrides") is { } stray)
            throw Error(scope, stray, parent, null, "'overrides' belongs to a template instance (an object with 'template')");

        var name = Get(node, "name") is { } n ? Text(n, scope, parent, "name") : "GameObject";
        var obj = NewObject(name, parent, scope, node);
        ReadObjectKeys(node, obj, scope);
        AddComponents(node, obj, scope);
        AddChildren(node, obj, scope);
        return obj;
    }

    private ObjectPlan NewObject(string name, ObjectPlan? parent, FileScope scope, YamlNode node)
    {
        // Template copies multiply: a few small templates that copy each other can stand for millions of objects.
        if (_plan.Objects.Count >= MaxObjects)
            throw Error(scope, node, parent, null, $"the scene holds more than {MaxObjects:D} objects with its template copies written out; a scene may hold at most {MaxObjects:D}");
        var obj = new ObjectPlan(_plan.Objects.Count, name, scope.Label, Line(node)) { Parent = parent };
        parent?.Children.Add(obj);
        _plan.Objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Changes only the keys that are written, so a second call for an instance or an override
    /// keeps the template's other values. A written vector replaces the whole value: over a
    /// template position of [1, 2, 5], an instance's [3, 4] gives (3, 4, 0), not a z of 5.
    /// </summary>
    private void ReadObjectKeys(YamlMappingNode node, ObjectPlan obj, FileScope scope)
    {
        if (Get(node, "name") is { } n) obj.Name = Text(n, scope, obj.Parent, "name");
        if (Get(node, "tag") is { } tag) obj.Tag = Text(tag, scope, obj, "tag");
        if (Get(node, "layer") is { } layer) obj.Layer = _values.Layer(layer, scope, obj);
        if (Get(node, "active") is { } active)
            obj.Active = (bool)((ConstantValue)_values.Value(active, typeof(bool), new ValueSpot(scope, obj, "active"))).Value!;
        if (Get(node, "position") is { } pos) obj.Position = _values.Vector(pos, new ValueSpot(scope, obj, "position"), 0f);
        if (Get(node, "rotation") is { } rot)
        {
            // A lone number is a turn in the screen plane, the usual case for a 2D room.
            obj.Rotation = rot is YamlScalarNode && !IsNull(rot)
                ? new Vector3(0, 0, _values.Number(rot, new ValueSpot(scope, obj, "rotation")))
                : _values.Vector(rot, new ValueSpot(scope, obj, "rotation"), 0f);
        }
        if (Get(node, "scale") is { } scale)
        {
            // One number scales all axes alike: 2 gives (2, 2, 2). The list [2, 2] gives (2, 2, 1)
            // instead, because a missing z is 1 for a scale, where position and rotation use 0.
            if (scale is YamlScalarNode && !IsNull(scale))
            {
                float s = _values.Number(scale, new ValueSpot(scope, obj, "scale"));
                obj.Scale = new Vector3(s, s, s);
            }
            else obj.Scale = _values.Vector(scale, new ValueSpot(scope, obj, "scale"), 1f);
        }
    }

    private void AddComponents(YamlMappingNode node, ObjectPlan obj, FileScope scope)
    {
        if (Get(node, "components") is not { } compsNode || IsNull(compsNode)) return;
        var comps = Sequence(compsNode, scope, obj, "components");
        foreach (var entry in comps.Children)
        {
            var (typeName, typeNode, fields) = TypeEntry(entry, scope, obj, "component");
            var type = ComponentType(typeName, typeNode, scope, obj);
            // Makes a new component even when the object already has one of this type, so an
            // instance that lists a type under 'components' adds a second one to the template's
            // root. Changing the existing one is the work of Override.
            var comp = new ComponentPlan(_plan.Components.Count, type, obj);
            _plan.Components.Add(comp);
            obj.Components.Add(comp);
            if (fields != null) _pending.Add(new PendingFields(fields, comp, obj, scope));
        }
    }

    private Type ComponentType(string typeName, YamlNode typeNode, FileScope scope, ObjectPlan obj)
    {
        var type = TypeDirectory.Find(typeName, typeof(Component), out var problem)
            ?? throw Error(scope, typeNode, obj, null, problem);
        if (type == typeof(Transform))
            throw Error(scope, typeNode, obj, null, "every object has its transform; set it with 'position', 'rotation' and 'scale'");
        return type;
    }

    private void AddChildren(YamlMappingNode node, ObjectPlan obj, FileScope scope)
    {
        if (Get(node, "children") is not { } childrenNode || IsNull(childrenNode)) return;
        var children = Sequence(childrenNode, scope, obj, "children");
        foreach (var child in children.Children) LayOut(Mapping(child, scope, obj, "child object"), obj, scope);
    }

    /// <summary>
    /// Expands a template in place: its root object becomes a child of the given parent, and the
    /// instance's own keys are then laid over it. Nodes from the template file go with the inner
    /// scope and nodes from the instance with the outer one; the two must not be mixed up.
    /// </summary>
    private ObjectPlan LayOutInstance(YamlMappingNode node, YamlNode templateNode, ObjectPlan? parent, FileScope scope)
    {
        var path = Text(templateNode, scope, parent, "template");
        // This check ends the recursion: if a uses b and b uses a, laying out the inner a fails
        // with 'a -> b -> a'.
        if (_templateStack.Contains(path))
            throw Error(scope, templateNode, parent, "template",
                $"template '{path}' contains itself ({string.Join(" -> ", _templateStack)} -> {path})");
        var file = _source.FindTemplateFile(path, out var expected)
            ?? throw Error(scope, templateNode, parent, "template", $"template '{path}' was not found (looked for {expected})");
        if (!_plan.Files.Contains(file.Stamp)) _plan.Files.Add(file.Stamp);

        var inner = new FileScope(file);
        var top = TopLevel(file, "root");
        _templateStack.Add(path);
        DeclareAssets(top, inner);
        var rootNode = Get(top, "root") ?? throw Error(inner, top, null, null, "a template file needs a 'root' object");
        var root = LayOut(Mapping(rootNode, inner, null, "root"), parent, inner);
        // Setting this after LayOut is early enough: the first pass only queues component and
        // asset fields, and the queued entries hold this same scope object.
        inner.Root = root;
        // Popped before the instance's own children are laid out, because they belong to the outer
        // file. A child written there may use the same template again, while one written inside
        // the template file would be a cycle.
        _templateStack.RemoveAt(_templateStack.Count - 1);

        // What the instance says about its root, then extra components and children, then overrides inside.
        ReadObjectKeys(node, root, scope);
        AddComponents(node, root, scope);
        AddChildren(node, root, scope);
        if (Get(node, "overrides") is { } overridesNode && !IsNull(overridesNode))
        {
            var overrides = Mapping(overridesNode, scope, root, "overrides");
            foreach (var (key, value) in overrides.Children)
            {
                var rel = KeyText(key, scope, root);
                var target = root.Find(rel) ?? throw Error(scope, key, root, "overrides",
                    $"template '{path}' has no object '{rel}' ({MissingStep(root, rel)})");
                Override(Mapping(value, scope, target, "override"), target, scope);
            }
        }
        return root;
    }

    private void Override(YamlMappingNode node, ObjectPlan target, FileScope scope)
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
            // An exact type match wins over a derived one. If B derives from A and the object has
            // B and then A, an override of A changes A; with B alone it changes B. When several
            // match equally, only the first is reached.
            var comp = target.Components.FirstOrDefault(c => c.Type == type) ?? target.Components.FirstOrDefault(c => type.IsAssignableFrom(c.Type))
                ?? throw Error(scope, typeNode, target, null,
                    $"the template object has no {typeName} to override (it has: {ComponentList(target)})");
            // Queued for the component the template already made, but with the scope of the file
            // that writes the override.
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
            // A component's spot starts with its type name and an asset's with nothing; ReadFields
            // then adds the field name. The owner of a component's fields is the object it sits
            // on.
            var spot = new ValueSpot(p.Scope, p.Owner, p.Target is ComponentPlan cp ? cp.Type.Name : "");
            _values.ReadFields(p.Fields, p.Target.Type, p.Target.Fields, spot);
        }
    }
}
