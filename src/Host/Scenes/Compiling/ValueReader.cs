/*
 * Turns YAML nodes into value plans, guided by the .NET type of the member that will receive them.
 * ReadFields pairs each key of a mapping with a SettableMember and passes its node to Value, which
 * picks a reader by type; List and Record call back into Value and ReadFields, so nested data
 * follows the same rules. A ValueSpot travels along and gains a field name or an index at each
 * level, for use in errors. SceneCompiler also calls Layer, Number and Vector for an object's own
 * keys while objects are still being laid out, so those must not need references.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Clueworks.Host.UI;
using static Clueworks.Host.Scenes.SceneDiagnostics;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Reads field values by the field's type: numbers, text, enums, vectors, colours, layer masks, lists and records;
/// references and click handlers go to the <see cref="ReferenceResolver"/>.
/// </summary>
internal sealed class ValueReader
{
    private readonly ReferenceResolver _references;

    public ValueReader(ReferenceResolver references) => _references = references;

    internal int Layer(YamlNode node, FileScope scope, ObjectPlan owner) => LayerIndex(node, new ValueSpot(scope, owner, "layer"), numbers: true);

    /// <summary>A layer by name, or (for an object's own layer) by its number 0-31.</summary>
    private int LayerIndex(YamlNode node, ValueSpot spot, bool numbers)
    {
        var text = Text(node, spot.Scope, spot.Owner, spot.Field);
        // Names go first, so a layer whose name is a number wins over the layer at that number.
        // Only an object's own layer may then fall back to 0-31; 32 or -1 ends in the error, which
        // leaves out layers without a name.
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
    internal ValuePlan LayerMask(YamlNode node, ValueSpot spot)
    {
        const string expected = "layer names [Default, UI], { everyLayerBut: [InverseTouch] } or a whole number";
        switch (node)
        {
            case YamlScalarNode when !IsNull(node):
                // The mask must fit a signed int: 5 sets bits 0 and 2, and all 32 bits are written
                // as -1, since 4294967295 does not parse. A lone layer name is refused too; it has
                // to stand in a list.
                if (int.TryParse(((YamlScalarNode)node).Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits)) return new ConstantValue(bits);
                throw WrongKind(node, spot, expected);
            case YamlSequenceNode list:
                return new ConstantValue(LayerBits(list, spot));
            case YamlMappingNode { Children.Count: 1 } map when KeyText(map.Children[0].Key, spot.Scope, spot.Owner) == "everyLayerBut":
                var sub = spot.Sub("everyLayerBut");
                if (map.Children[0].Value is not YamlSequenceNode except) throw WrongKind(map.Children[0].Value, sub, "a list of layer names");
                // Flips all 32 bits, those of layers without a name included: leaving out layer 3
                // gives ~8, which is -9, and an empty list gives -1.
                return new ConstantValue(~LayerBits(except, sub));
            default:
                throw WrongKind(node, spot, expected);
        }
    }

    private int LayerBits(YamlSequenceNode list, ValueSpot spot)
    {
        int bits = 0;
        for (int i = 0; i < list.Children.Count; i++) bits |= 1 << LayerIndex(list.Children[i], spot.Item(i), numbers: false);
        return bits;
    }

    internal void ReadFields(YamlMappingNode map, Type type, FieldValues into, ValueSpot spot)
    {
        foreach (var (key, value) in map.Children)
        {
            var name = KeyText(key, spot.Scope, spot.Owner);
            var fieldSpot = spot.Sub(name);
            // Member names must match in case, unlike enum names and vector keys. A miss throws,
            // so a misspelt field cannot pass unnoticed.
            var member = SettableMember.Find(type, name)
                ?? throw Error(spot.Scope, key, spot.Owner, fieldSpot.Field, SettableMember.IsRunTimeState(type, name)
                    ? $"{type.Name}.{name} is set by the game while it runs; a scene file cannot set it{Suggest(type, name)}"
                    : $"{type.Name} has no field '{name}'{Suggest(type, name)}");
            // Only the attribute tells a mask from an ordinary integer field, so the choice has to
            // be made here, where the member is known. Value sees just the type and would refuse
            // layer names.
            into.Set(member, member.IsLayerMask ? LayerMask(value, fieldSpot) : Value(value, member.Type, fieldSpot));
        }
    }

    /// <summary>
    /// The order of the tests matters. Nullable types are unwrapped first, so an int? takes null or
    /// whatever an int takes. IsRecord comes last because its test is broad: it would also accept
    /// types handled above it, such as Vector3 or an engine class with a constructor without
    /// arguments.
    /// </summary>
    internal ValuePlan Value(YamlNode node, Type type, ValueSpot spot)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return IsNull(node) ? ConstantValue.Null : Value(node, underlying, spot);
        if (type == typeof(string))
            return new ConstantValue(IsNull(node) ? "" : Scalar(node, spot, "text"));
        if (type == typeof(bool))
        {
            var s = Scalar(node, spot, "true or false");
            // Accepts 'true' and 'false' in any case; the YAML words yes, no, on and off are
            // refused.
            if (bool.TryParse(s, out var b)) return new ConstantValue(b);
            throw WrongKind(node, spot, "true or false");
        }
        // Must stay ahead of IsInteger: Type.GetTypeCode gives an enum the code of its underlying
        // type, so an enum would otherwise be read as a number and its names refused.
        if (type.IsEnum) return new ConstantValue(EnumValue(node, type, spot));
        if (IsInteger(type)) return new ConstantValue(Integer(node, type, spot));
        if (type == typeof(float)) return new ConstantValue(Number(node, spot));
        if (type == typeof(double)) return new ConstantValue(Double(node, spot));
        if (type == typeof(Vector3)) return new ConstantValue(Vector(node, spot, 0f));
        if (type == typeof(Vector2))
        {
            var v = Vector(node, spot, 0f, dimensions: 2);
            return new ConstantValue(new Vector2(v.X, v.Y));
        }
        if (type == typeof(Color))
        {
            var s = Scalar(node, spot, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
            if (s.StartsWith('#') && Color.TryParseHex(s, out var color)) return new ConstantValue(color);
            throw WrongKind(node, spot, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
        }
        if (type == typeof(EventDelegate)) return _references.ClickHandler(node, spot);
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsInterface) return _references.Reference(node, type, spot);
        // Takes one-dimensional arrays only. An int[][] works through recursion, while an int[,]
        // matches no reader and ends in the error below.
        if (type.IsArray && type.GetArrayRank() == 1) return List(node, type, type.GetElementType()!, spot);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(node, type, type.GetGenericArguments()[0], spot);
        if (IsRecord(type)) return Record(node, type, spot);
        throw Error(spot.Scope, node, spot.Owner, spot.Field, $"a field of type {type.Name} cannot be set from a scene file");
    }

    private static bool IsInteger(Type t) => Type.GetTypeCode(t) is TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 or TypeCode.Byte
        or TypeCode.SByte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64;

    private static bool IsRecord(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsInterface || t.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(System.Collections.IEnumerable).IsAssignableFrom(t) || t == typeof(object)) return false;
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    private object EnumValue(YamlNode node, Type type, ValueSpot spot)
    {
        var names = Enum.GetNames(type);
        if (node is not YamlScalarNode { Value: { } written } || IsNull(node)) throw WrongKind(node, spot, EnumExpectation(type, names));
        var s = written.Trim();
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Only a [Flags] enum may combine names: 'A, B' is two names there, but for another enum
        // it is looked up as one name and refused. Empty pieces are dropped, so a lone comma
        // leaves no parts.
        var parts = flags ? s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { s };
        if (parts.Length == 0) throw WrongKind(node, spot, EnumExpectation(type, names));
        ulong bits = 0;
        foreach (var part in parts)
        {
            // The exact spelling wins, so names that differ only in case stay apart; ignoring case
            // is the fallback. Numbers are refused, because only names are compared.
            var name = Array.Find(names, n => n == part) ?? Array.Find(names, n => string.Equals(n, part, StringComparison.OrdinalIgnoreCase));
            if (name == null) throw WrongKind(node, spot, EnumExpectation(type, names));
            bits |= Convert.ToUInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    private static string EnumExpectation(Type type, string[] names) =>
        names.Length <= 12 ? "one of " + string.Join(", ", names) : $"a name of {type.Name}";

    private object Integer(YamlNode node, Type type, ValueSpot spot)
    {
        var s = Scalar(node, spot, "a whole number");
        // Decimal holds the full range of both long and ulong exactly, so one parse serves all the
        // integer types and ChangeType then checks the range: 300 for a byte parses but overflows,
        // while 1.5 does not parse at all.
        if (decimal.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d))
        {
            try { return Convert.ChangeType(d, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw Error(spot.Scope, node, spot.Owner, spot.Field, $"{s} is out of range for {type.Name}"); }
        }
        throw WrongKind(node, spot, "a whole number");
    }

    internal float Number(YamlNode node, ValueSpot spot) => (float)Double(node, spot);

    private double Double(YamlNode node, ValueSpot spot)
    {
        var s = Scalar(node, spot, "a number");
        // This style allows a sign, a decimal point and an exponent but no thousands separator, so
        // '1,5' is refused rather than read as 15. NaN and infinity do parse, and IsFinite turns
        // them away.
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)) return d;
        throw WrongKind(node, spot, "a number");
    }

    /// <summary>[x, y] or [x, y, z], or a mapping of x, y and z; a missing z is <paramref name="missingZ"/>.</summary>
    internal Vector3 Vector(YamlNode node, ValueSpot spot, float missingZ, int dimensions = 3)
    {
        var expected = dimensions == 2 ? "a vector [x, y]" : "a vector [x, y] or [x, y, z]";
        if (node is YamlSequenceNode seq)
        {
            int n = seq.Children.Count;
            if (n < 2 || n > dimensions) throw WrongKind(node, spot, expected);
            var x = Number(seq.Children[0], spot.Item(0));
            var y = Number(seq.Children[1], spot.Item(1));
            var z = n == 3 ? Number(seq.Children[2], spot.Item(2)) : missingZ;
            return new Vector3(x, y, z);
        }
        if (node is YamlMappingNode map)
        {
            // Keys left out keep these start values, so { y: 3 } gives (0, 3, missingZ), whereas
            // the list form has to give both x and y.
            var v = new Vector3(0, 0, missingZ);
            foreach (var (key, value) in map.Children)
            {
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

    private ValuePlan List(YamlNode node, Type collectionType, Type elementType, ValueSpot spot)
    {
        if (IsNull(node)) return new ListValue(collectionType, elementType, Array.Empty<ValuePlan>());
        if (node is not YamlSequenceNode seq) throw WrongKind(node, spot, "a list");
        var items = new ValuePlan[seq.Children.Count];
        for (int i = 0; i < items.Length; i++) items[i] = Value(seq.Children[i], elementType, spot.Item(i));
        return new ListValue(collectionType, elementType, items);
    }

    private ValuePlan Record(YamlNode node, Type type, ValueSpot spot)
    {
        // With no fields written, a struct gets its default value, since it cannot be null, and a
        // class becomes null.
        if (IsNull(node)) return type.IsValueType ? new ConstantValue(Activator.CreateInstance(type)) : ConstantValue.Null;
        if (node is not YamlMappingNode map) throw WrongKind(node, spot, $"the fields of {type.Name} as a mapping");
        var fields = new FieldValues();
        // Fills a fresh FieldValues, so the record's plan holds only the keys written here. The
        // recursion goes as deep as the YAML, not the type, so a class with a field of its own
        // type can be read.
        ReadFields(map, type, fields, spot);
        return new RecordValue(type, fields);
    }
}
