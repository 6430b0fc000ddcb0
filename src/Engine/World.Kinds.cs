using Corvant.Engine.Core;
using Corvant.Engine.Scenes;

namespace Corvant.Engine;

/// <summary>The created components of each exact type, so a search for one kind over a whole scene reads
/// the few components of that kind instead of walking every object.</summary>
public sealed partial class World
{
    private readonly List<Component> kindMatches = new();
    private List<Component>?[] kindLists = new List<Component>?[64];

    private void ListByKind(Component component) => AddGrowing(KindList(component.Kind), component);

    private List<Component> KindList(int kind)
    {
        if (kind >= kindLists.Length)
        {
            Array.Resize(ref kindLists, Math.Max(kind + 1, kindLists.Length * 2));
        }

        return kindLists[kind] ??= new List<Component>();
    }

    private void DropDestroyedFromKinds()
    {
        for (var kind = 0; kind < kindLists.Length; kind++)
        {
            if (kindLists[kind] is { } list)
            {
                DropDestroyed(list);
            }
        }
    }

    /// <summary>What <see cref="Scene.FindComponents{T}"/> finds on active objects, in the same order, from the
    /// lists of each kind; false (nothing added) while a lifecycle scope holds back components not created yet.</summary>
    internal bool TryFindActive<T>(Scene scene, List<T> results) where T : class
    {
        if (suspendDepth > 0)
        {
            return false;
        }

        kindMatches.Clear();
        for (var kind = 0; kind < kindLists.Length; kind++)
        {
            var list = kindLists[kind];
            if (list is null || list.Count == 0 || !KindAnswers<T>.Is(list[0]))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                if (!component.IsDestroyed && component.GameObject.Scene == scene && component.GameObject.ActiveInHierarchy)
                {
                    kindMatches.Add(component);
                }
            }
        }

        kindMatches.Sort(HierarchyOrder.Instance);
        for (var i = 0; i < kindMatches.Count; i++)
        {
            results.Add(System.Runtime.CompilerServices.Unsafe.As<T>(kindMatches[i]));
        }

        kindMatches.Clear();
        return true;
    }
}
