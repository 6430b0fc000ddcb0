using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvant.Engine.Core;

/// <summary>Makes an empty List&lt;T&gt; of a list type known only at run time, with room for a count of items:
/// a build or a copy makes one per list setting, and asking reflection for the constructor each time cost more
/// than filling the list.</summary>
internal static class ListFactory
{
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> factories = new();

    private static readonly MethodInfo makeList = typeof(ListFactory).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <param name="listType">a List&lt;T&gt;</param>
    public static IList Create(Type listType, int capacity) =>
        factories.GetOrAdd(listType, static type => makeList.MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>())(capacity);

    private static List<T> Make<T>(int capacity) => new(capacity);
}
