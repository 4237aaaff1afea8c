/*
 * Holds the element plans of a collection field and runs them anew on each Create, in
 * file-independent index order, so builds don't share the collection itself. An element is only as
 * fresh as its own plan makes it: a ConstantValue hands out the same object again.
 */
using System.Collections;

namespace Clueworks.Host.Scenes;

/// <summary>An array or List&lt;T&gt; field: each build makes a new collection of new elements.</summary>
internal sealed class ListValue : ValuePlan
{
    private readonly Type _collectionType;
    private readonly Type _elementType;
    private readonly ValuePlan[] _items;

    public ListValue(Type collectionType, Type elementType, ValuePlan[] items)
    {
        _collectionType = collectionType;
        _elementType = elementType;
        _items = items;
    }

    public override object? Create(BuildContext ctx)
    {
        if (_collectionType.IsArray)
        {
            var array = Array.CreateInstance(_elementType, _items.Length);
            for (int i = 0; i < _items.Length; i++) array.SetValue(_items[i].Create(ctx), i);
            return array;
        }
        // Needs a concrete type with a public parameterless constructor that implements the
        // non-generic IList.
        var list = (IList)Activator.CreateInstance(_collectionType)!;
        foreach (var item in _items) list.Add(item.Create(ctx));
        return list;
    }
}
