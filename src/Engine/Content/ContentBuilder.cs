using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;
using Corvant.Engine.Scenes;

namespace Corvant.Engine.Content;

/// <summary>Makes objects from checked definitions: first the whole tree with its components, then every
/// field, so references to later objects are set before any component is created.</summary>
internal sealed class ContentBuilder
{
    private readonly ContentLibrary library;
    private readonly Scene? scene;
    private readonly List<(Component Component, ComponentDef Def, BuildScope Scope)> pending;
    private GameObject? firstObject;

    private ContentBuilder(ContentLibrary library, Scene? scene, int components)
    {
        this.library = library;
        this.scene = scene;
        // Sized for the whole file: a level lists thousands of components, and growing the list step by step
        // allocates about as much again.
        pending = new List<(Component, ComponentDef, BuildScope)>(components);
    }

    public static void BuildScene(ContentLibrary library, FileDef file, Scene scene)
    {
        var builder = new ContentBuilder(library, scene, CountComponents(file.Roots));
        var roots = new List<GameObject>(file.Roots.Count);
        var scope = BuildScope.ForScene(library, file, roots);
        using (scene.World.SuspendLifecycle())
        {
            foreach (var def in file.Roots)
            {
                roots.Add(builder.BuildTree(def, null, scope));
            }

            builder.AssignFields();
        }
    }

    /// <summary>Builds a template object; <paramref name="made"/> sees the root before fields are set,
    /// so a template that refers to itself finds it.</summary>
    public static GameObject BuildTemplate(ContentLibrary library, FileDef file, Action<GameObject> made)
    {
        var builder = new ContentBuilder(library, null, CountComponents(file.Roots[0]));
        var root = builder.BuildTree(file.Roots[0], null, null);
        made(root);
        builder.AssignFields();
        return root;
    }

    private static int CountComponents(List<ObjectDef> defs)
    {
        var count = 0;
        for (var i = 0; i < defs.Count; i++)
        {
            count += CountComponents(defs[i]);
        }

        return count;
    }

    private static int CountComponents(ObjectDef def) => def.Components.Count + CountComponents(def.Children);

    /// <summary>Builds a template's definition straight into a scene under parent: the same objects, in the same
    /// order and with the same settings as a copy of the built template, without building the template first.
    /// Only for files <see cref="BuildsAsCopy"/> allows.</summary>
    public static GameObject BuildInstance(ContentLibrary library, FileDef file, World world, Transform? parent)
    {
        var scene = parent?.GameObject.Scene ?? world.Scenes.ActiveScene;
        var builder = new ContentBuilder(library, scene, CountComponents(file.Roots[0]));
        using (world.SuspendLifecycle())
        {
            try
            {
                var root = builder.BuildTree(file.Roots[0], parent, null);
                builder.AssignFields();
                return root;
            }
            catch
            {
                // A component that failed to build leaves no half-made copy behind to be created.
                if (builder.firstObject is { } made)
                {
                    world.DestroyImmediate(made);
                }

                throw;
            }
        }
    }

    /// <summary>Whether a build of the file into a scene gives what a copy of its template would. Not when the
    /// file names its own template (a copy points such references at itself) or holds a component that asks to
    /// hear of its copying.</summary>
    public static bool BuildsAsCopy(FileDef file)
    {
        if (file.BuildsAsCopy == 0)
        {
            file.BuildsAsCopy = Mentions(file.Roots[0], file.Name) ? 2 : 1;
        }

        return file.BuildsAsCopy == 1;
    }

    private static bool Mentions(ObjectDef def, string template)
    {
        for (var i = 0; i < def.Components.Count; i++)
        {
            var component = def.Components[i];
            if (typeof(ICloneCallback).IsAssignableFrom(component.Type))
            {
                return true;
            }

            for (var f = 0; f < component.Fields.Count; f++)
            {
                if (component.Fields[f].Value.Names(template))
                {
                    return true;
                }
            }
        }

        for (var i = 0; i < def.Children.Count; i++)
        {
            if (Mentions(def.Children[i], template))
            {
                return true;
            }
        }

        return false;
    }

    private GameObject BuildTree(ObjectDef def, Transform? parent, BuildScope? scope)
    {
        var obj = scene is null ? GameObject.CreateTemplate(def.Name) : GameObject.CreateIn(scene, def.Name);
        firstObject ??= obj;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }

        obj.Tag = def.Tag;
        obj.Layer = def.Layer;
        obj.Transform.LocalPosition = def.Position;
        obj.Transform.LocalRotation = def.Rotation;
        obj.Transform.LocalScale = def.Scale;
        if (!def.Active)
        {
            obj.SetActive(false);
        }

        foreach (var file in def.Scopes)
        {
            scope = scope is null ? BuildScope.ForTemplate(library, file, obj) : scope.Enter(file, obj);
        }

        // Room for what the definition lists, so neither list grows step by step.
        obj.ComponentList.EnsureCapacity(def.Components.Count);
        obj.Transform.ChildList.Reserve(def.Children.Count);
        foreach (var componentDef in def.Components)
        {
            var component = (Component)Activator.CreateInstance(componentDef.Type)!;
            obj.AddComponent(component);
            if (!componentDef.Enabled)
            {
                component.Enabled = false;
            }

            pending.Add((component, componentDef, scope!));
        }

        foreach (var child in def.Children)
        {
            BuildTree(child, obj.Transform, scope);
        }

        return obj;
    }

    private void AssignFields()
    {
        foreach (var (component, def, scope) in pending)
        {
            foreach (var field in def.Fields)
            {
                field.Field.SetValue(component, field.Value.Build(scope));
            }
        }
    }
}
