using System.Runtime.CompilerServices;
using Corvant.Engine.Scenes;

namespace Corvant.Engine.Core;

/// <summary>A node of the scene graph: name, tag, layer, active flag, a transform and components.
/// An object with no scene is a template: it is never updated and only serves to make instances.</summary>
public sealed class GameObject : EngineObject, ISiblingSlot
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an object in the current world's active scene, or a template when no world runs.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current?.Scenes.ActiveScene)
    {
    }

    private GameObject(string name, Scene? scene) : base(name)
    {
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
        scene?.World.OnObjectCreated(this);
    }

    /// <summary>Creates a template: an object outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates an object in the given scene (null makes a template).</summary>
    public static GameObject CreateIn(Scene? scene, string name) => new(name, scene);

    public Transform Transform { get; }

    // A root's place in its scene's roots is kept on its transform, as a child's place is.
    int ISiblingSlot.SiblingSlot
    {
        get => Transform.SiblingSlot;
        set => Transform.SiblingSlot = value;
    }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Scene? Scene { get; internal set; }

    public World? World => Scene?.World;

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Waiting in its world's list of objects to create when the open lifecycle scope closes.</summary>
    internal bool AwaitsActivation { get; set; }

    /// <summary>The world's activation walk that last visited this object (see <c>World.ResumeLifecycle</c>).</summary>
    internal int ActivationWalk { get; set; }

    /// <summary>What the pool that made this object knows of it, kept with the object so a shot's return needs no
    /// look-up; null for an object no pool made (the pool registry keeps the two in step).</summary>
    internal Pooling.PooledInstance? PoolRecord { get; set; }

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list without the interface, for the engine's per-step walks.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Bumped whenever a component is added or removed, so what is worked out from the list knows it is stale.</summary>
    internal int ComponentsVersion { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World?.RefreshHierarchy(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component (the content loader and instancing use this).</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    internal int IndexOfComponent(Component component) => components.IndexOf(component);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (KindAnswers<T>.Is(component) && !component.IsDestroyed)
            {
                return Unsafe.As<T>(component);
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to results (no allocation beyond the list's growth).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (KindAnswers<T>.Is(component) && !component.IsDestroyed)
            {
                results.Add(Unsafe.As<T>(component));
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject node, bool includeInactive) where T : class
    {
        if (!includeInactive && !node.activeSelf)
        {
            return null;
        }

        var own = node.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInChildren<T>(children[i].GameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    private static void CollectInChildren<T>(GameObject node, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !node.activeSelf)
        {
            return;
        }

        node.GetComponents(results);
        var children = node.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectInChildren(children[i].GameObject, results, includeInactive);
        }
    }

    /// <summary>First T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Requests destruction of this object and its descendants at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go when go.World is { } world:
                world.Destroy(go, delay);
                break;
            case Component c when c.GameObject.World is { } world:
                world.Destroy(c, delay);
                break;
            case GameObject template:
                template.IsDestroyed = true;
                break;
        }
    }
}
