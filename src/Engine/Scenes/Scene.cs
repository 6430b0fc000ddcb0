using Corvant.Engine.Core;

namespace Corvant.Engine.Scenes;

/// <summary>A set of root objects. The world has one active scene, replaced on every load,
/// and one persistent scene for objects that survive loads.</summary>
public sealed class Scene
{
    private readonly SiblingList<GameObject> roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The roots' count and each root without the interface, for walks that run every frame (a scene
    /// holds every flying shot among its roots).</summary>
    public int RootCount => roots.Count;

    public GameObject RootAt(int index) => roots[index];

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void ReserveRoots(int more) => roots.Reserve(more);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => roots.IndexOf(obj);

    /// <summary>First root object with that name, or a '/' path below it.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in this scene (inactive objects only when asked), in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The same as <see cref="FindComponents{T}"/> without inactive objects, found through the world's
    /// lists of each kind of component instead of a walk over every object: for searches made every frame.</summary>
    public void FindActiveComponents<T>(List<T> results) where T : class
    {
        if (!World.TryFindActive(this, results))
        {
            FindComponents(results);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
