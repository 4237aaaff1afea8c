/*
 * Turns the reference and click-handler nodes of a scene or template file into value plans that
 * point at planned objects, components, assets or template paths. Reference and ClickHandler are
 * the ways in; both find objects through ObjectAt and FindObject, and named components through
 * ToFieldType. The lookups read the plan's roots, children and component lists, so these must be
 * complete before either is called. A name that cannot be resolved throws an error tied to its
 * YAML node, owner and field.
 */
using Clueworks.Host.UI;
using static Clueworks.Host.Scenes.SceneDiagnostics;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Resolves the references of a file once every object of it is laid out: object paths (absolute or from the field's
/// own object), components on them, asset ids, templates, and the methods of click handlers.
/// </summary>
internal sealed class ReferenceResolver
{
    private readonly FileSceneSource _source;
    private readonly ScenePlan _plan;
    /// <summary>
    /// Template paths that CheckTemplate must not ask a plan for, so a template that refers to
    /// itself does not recurse.
    /// </summary>
    private readonly List<string> _templateStack;

    public ReferenceResolver(FileSceneSource source, ScenePlan plan, List<string> templateStack)
    {
        _source = source;
        _plan = plan;
        _templateStack = templateStack;
    }

    /// <summary>
    /// Accepts null, a plain text or a mapping. A plain text has no key to say what it names, so
    /// the field's type decides whether it is read as an asset id or an object path.
    /// </summary>
    internal ValuePlan Reference(YamlNode node, Type type, ValueSpot spot)
    {
        if (IsNull(node)) return ConstantValue.Null;
        if (node is YamlScalarNode scalar)
        {
            var text = scalar.Value!;
            if (typeof(DataAsset).IsAssignableFrom(type)) return Asset(text, node, type, spot);
            // For an interface field an asset id is tried before an object path, so an asset wins
            // over an object of the same name. An id whose asset does not fit the interface is no
            // error here; the text is then read as a path.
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
                // The node is kept beside the text so that an unknown component name is reported
                // at that value, not at the whole mapping.
                case "component": componentName = Text(value, spot.Scope, spot.Owner, spot.Field); componentNode = value; break;
                case "asset": assetId = Text(value, spot.Scope, spot.Owner, spot.Field); break;
                case "template": templatePath = Text(value, spot.Scope, spot.Owner, spot.Field); break;
                default:
                    throw Error(spot.Scope, key, spot.Owner, spot.Field, $"unknown key '{k}' in a reference (use 'object' with an optional 'component', 'asset' or 'template')");
            }
        }
        // { object: A, asset: b } counts 2 and { component: X } counts 0, so both are refused. {
        // asset: b, component: X } counts 1 and is caught by the second half of the test, because
        // a component needs an object to be looked up on.
        int kinds = (objectPath != null ? 1 : 0) + (assetId != null ? 1 : 0) + (templatePath != null ? 1 : 0);
        if (kinds != 1 || (componentName != null && objectPath == null))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, "a reference names exactly one of 'object' (with an optional 'component'), 'asset' or 'template'");
        if (assetId != null) return Asset(assetId, node, type, spot);
        if (templatePath != null)
        {
            // Passes for a field of type GameObject or of a type GameObject derives from;
            // component and asset fields are refused.
            if (!type.IsAssignableFrom(typeof(GameObject)))
                throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a template is a GameObject and cannot go into a field of type {type.Name}");
            CheckTemplate(templatePath, node, spot);
            // Only the path is recorded here; the copy is made when a build calls TemplateCopy.
            return new TemplateReference(_source, templatePath);
        }
        var obj = ObjectAt(objectPath!, node, spot);
        Type? wanted = null;
        if (componentName != null)
        {
            wanted = TypeDirectory.Find(componentName, typeof(Component), out var problem)
                ?? throw Error(spot.Scope, componentNode!, spot.Owner, spot.Field, problem);
        }
        return ToFieldType(obj, wanted, node, type, spot);
    }

    /// <summary>
    /// Picks what the field receives from the target object. With no component named, the field's
    /// own type chooses: the object itself, its Transform or a component that fits.
    /// </summary>
    private ValuePlan ToFieldType(ObjectPlan target, Type? wanted, YamlNode node, Type fieldType, ValueSpot spot)
    {
        if (wanted == null && fieldType.IsAssignableFrom(typeof(GameObject))) return new ObjectReference(target);
        var componentType = wanted ?? fieldType;
        if (wanted != null && !fieldType.IsAssignableFrom(wanted))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a {wanted.Name} cannot go into a field of type {fieldType.Name}");
        // A Transform is not searched for in the component list; a ComponentReference with a null
        // component stands for it.
        if (componentType == typeof(Transform)) return new ComponentReference(target, null);
        // The first component that fits wins, in list order, and derived types count as a fit. An
        // object with two matching components therefore always yields the earlier one.
        foreach (var c in target.Components)
            if (componentType.IsAssignableFrom(c.Type)) return new ComponentReference(target, c);
        throw Error(spot.Scope, node, spot.Owner, spot.Field,
            $"object '{target}' has no {componentType.Name} (it has: {ComponentList(target)})");
    }

    /// <summary>
    /// Ids are looked up only in the scope of the file being read, and the asset's type must fit
    /// the field.
    /// </summary>
    private AssetReference Asset(string id, YamlNode node, Type type, ValueSpot spot)
    {
        if (!spot.Scope.Assets.TryGetValue(id, out var asset))
        {
            var ids = spot.Scope.Assets.Keys.ToList();
            throw Error(spot.Scope, node, spot.Owner, spot.Field,
                $"no asset with id '{id}'" + (ids.Count > 0 ? $" (assets: {string.Join(", ", ids)})" : " (the file declares no assets)"));
        }
        if (!type.IsAssignableFrom(asset.Type))
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"asset '{id}' is a {asset.Type.Name}, not a {type.Name}");
        return new AssetReference(asset);
    }

    private void CheckTemplate(string path, YamlNode node, ValueSpot spot)
    {
        // A missing file is reported first, at the reference that names it and with the place that
        // was searched.
        if (_source.FindTemplateFile(path, out var expected) == null)
            throw Error(spot.Scope, node, spot.Owner, spot.Field, $"template '{path}' was not found (looked for {expected})");
        // A template may hold a copy of itself (or of one that holds it); it is built when a build asks for it.
        if (_templateStack.Contains(path) || _source.IsCompilingTemplate(path)) return;
        // The plan itself is not used here. Asking for it now lets an error in the template show
        // up while this file is resolved, not first during a build.
        _source.GetTemplatePlan(path);
    }

    private ObjectPlan ObjectAt(string path, YamlNode node, ValueSpot spot)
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
    private ObjectPlan? FindObject(string path, ValueSpot spot, out string stopped)
    {
        stopped = "";
        // Empty parts are dropped, so "/A//B/" walks A then B, and "/" leaves no parts: a
        // template's root, or an error in a scene.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var scope = spot.Scope;
        ObjectPlan? current;
        int i = 0;
        string from = "";
        if (IsRelative(path))
        {
            // An owner that is not an object is an asset. It starts from the template's root, and
            // in a scene, where Root is null, it has no starting point.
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
            current = _plan.Root(parts[0]);
            if (current == null)
            {
                stopped = _plan.Roots.Count == 0 ? "the scene has no objects"
                    : $"the scene has no root object '{parts[0]}'; its roots: {string.Join(", ", _plan.Roots.Select(r => r.Name))}";
                return null;
            }
            // The first part was spent on finding the root: "Canvas/Panel" finds root "Canvas" and
            // the walk goes on at "Panel". In a template the walk starts at part 0, since the
            // root's own name is not written in the path.
            i = 1;
        }
        // Dots are honoured in the middle of absolute paths too: in a scene "A/B/../C" goes to A,
        // B, back to A, then C.
        for (; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                // Tested before the parent, so ".." can never leave a template whatever the root's
                // Parent holds. In a scene Root is null and this never matches.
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
            var next = current.Child(part);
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
    /// Only whole "." and ".." parts at the start count, so a name such as ".hidden" is still an
    /// absolute path.
    /// </summary>
    private static bool IsRelative(string path) =>
        path is "." or ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal);

    /// <summary>A button whose click handler is its own click would click itself for ever.</summary>
    private ClickHandlerValue NotItsOwnClick(ClickHandlerValue handler, YamlNode methodNode, ValueSpot spot)
    {
        // All four conditions must hold: the method is OnClick, the target component is a
        // UIButton, it sits on the object that owns the field, and the field belongs to that
        // object's UIButton. A handler on another component, or one aimed at another object's
        // button, passes.
        if (handler.Method == nameof(UIButton.OnClick) && handler.Target.Component?.Type == typeof(UIButton)
            && handler.Target.Owner == spot.Owner && spot.Field.StartsWith(nameof(UIButton) + ".", StringComparison.Ordinal))
            throw Error(spot.Scope, methodNode, spot.Owner, spot.Field,
                "a button's click handler cannot be the button's own OnClick: each click would click it again, for ever");
        return handler;
    }

    /// <summary>
    /// Builds a handler from a mapping in which only 'method' is required. The method must be found
    /// by EventDelegate.FindMethod at this point, so a misspelt name fails while the file is read
    /// and not at the click.
    /// </summary>
    internal ValuePlan ClickHandler(YamlNode node, ValueSpot spot)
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
        if (targetNode != null) target = ObjectAt(Text(targetNode, spot.Scope, spot.Owner, spot.Field), targetNode, spot);
        else target = spot.Owner as ObjectPlan ?? throw Error(spot.Scope, node, spot.Owner, spot.Field, "a click handler needs a 'target' object");

        if (componentNode != null)
        {
            var name = Text(componentNode, spot.Scope, spot.Owner, spot.Field);
            var type = TypeDirectory.Find(name, typeof(Component), out var problem)
                ?? throw Error(spot.Scope, componentNode, spot.Owner, spot.Field, problem);
            // The cast holds because a non-null wanted type skips the branch of ToFieldType that
            // returns an ObjectReference.
            var reference = (ComponentReference)ToFieldType(target, type, componentNode, typeof(Component), spot);
            // A null component means the Transform. Otherwise the method is looked up on the type
            // found on the object, which may derive from the named one.
            var actual = reference.Component?.Type ?? typeof(Transform);
            if (EventDelegate.FindMethod(actual, method) == null)
                throw Error(spot.Scope, methodNode, spot.Owner, spot.Field, $"{actual.Name} has no method '{method}' without arguments");
            return NotItsOwnClick(new ClickHandlerValue(reference, method), methodNode, spot);
        }
        // With no component named, the method name chooses: the first component in list order that
        // has it becomes the target, so 'component' is needed to reach a later one with the same
        // method.
        foreach (var c in target.Components)
            if (EventDelegate.FindMethod(c.Type, method) != null)
                return NotItsOwnClick(new ClickHandlerValue(new ComponentReference(target, c), method), methodNode, spot);
        throw Error(spot.Scope, methodNode, spot.Owner, spot.Field,
            $"no component of object '{target}' has a method '{method}' without arguments (it has: {ComponentList(target)})");
    }
}
