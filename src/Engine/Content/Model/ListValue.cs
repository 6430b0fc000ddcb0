/*
 * Builds a new array or list at each Build call, with the items built in order against the same
 * scope.
 */
using System.Collections;

namespace Corvant.Engine.Content.Model;

/// <summary>A List&lt;T&gt; or T[] value.</summary>
internal sealed class ListValue(Type collectionType, Type elementType, ValueDef[] items) : ValueDef
{
    public override bool Names(string template) => Array.Exists(items, item => item.Names(template));

    public override object? Build(BuildScope scope)
    {
        // The element type is known only at run time, hence the untyped CreateInstance and
        // SetValue; no items gives an empty array, not null.
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                array.SetValue(items[i].Build(scope), i);
            }

            return array;
        }

        var list = Core.ListFactory.Create(collectionType, items.Length);
        foreach (var item in items)
        {
            list.Add(item.Build(scope));
        }

        return list;
    }
}
