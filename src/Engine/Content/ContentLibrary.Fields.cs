using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

// Reading back what a scene file sets, for checks a game makes on its own components.
public sealed partial class ContentLibrary
{
    /// <summary>The scene file as shown in messages.</summary>
    public string SceneFile(string sceneName) => DisplayPath("scenes", sceneName);

    /// <summary>One entry per enabled component of the type on an active object of the scene (template
    /// instances included), with the value the file gives the field. Checks the scene first, so it throws
    /// what <see cref="Prepare"/> throws.</summary>
    public IReadOnlyList<ContentFieldValue> FieldValues(string sceneName, Type componentType, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        var file = CompileScene(sceneName);
        var found = new List<ContentFieldValue>();
        foreach (var root in file.Roots)
        {
            Collect(root, file.DisplayPath, componentType, fieldName, found);
        }

        return found;
    }

    private static void Collect(ObjectDef obj, string file, Type componentType, string fieldName, List<ContentFieldValue> found)
    {
        if (!obj.Active)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component.Type != componentType || !component.Enabled)
            {
                continue;
            }

            var entry = new ContentFieldValue(file, obj.SitePath, component.TypeName + "." + fieldName, false, null);
            // Later assignments (template overrides) win.
            foreach (var assignment in component.Fields)
            {
                if (assignment.Field.Name == fieldName && assignment.Value is ConstantValue constant)
                {
                    entry = entry with { IsSet = true, Value = constant.Value };
                }
            }

            found.Add(entry);
        }

        foreach (var child in obj.Children)
        {
            Collect(child, file, componentType, fieldName, found);
        }
    }
}
