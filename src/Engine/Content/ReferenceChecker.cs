/*
 * Walks a reference path through a file's object definitions and stores the result in the
 * reference. Each name must match exactly one object at its level. The indices found here are what
 * BuildScope.Resolve later follows through the built tree, so built children must keep the order
 * of the definitions.
 */
using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

/// <summary>Turns a reference path into child indices, once the whole file is read. In a scene a path
/// starts at a root object; in a template it starts below the root, and "." is the root itself.</summary>
internal static class ReferenceChecker
{
    public static void Check(FileDef file, ObjectRefValue reference, ContentSite site)
    {
        var path = reference.Path;
        var parts = path.Split('/');
        var indices = new List<int>();
        ObjectDef? current;
        List<ObjectDef> level;

        if (file.IsTemplate)
        {
            current = file.Roots[0];
            // No parts means no steps: Indices stays empty and the target is the root. In a scene,
            // "." is looked up like any other name.
            if (path is "." or "")
            {
                parts = [];
            }
        }
        else
        {
            current = null;
            if (path.Length == 0)
            {
                throw site.Fail("empty reference path");
            }
        }

        level = current?.Children ?? file.Roots;
        for (var i = 0; i < parts.Length; i++)
        {
            var index = -1;
            var count = 0;
            for (var j = 0; j < level.Count; j++)
            {
                if (level[j].Name == parts[i])
                {
                    count++;
                    index = index < 0 ? j : index;
                }
            }

            if (count == 0)
            {
                throw site.Fail($"no object at '{path}'");
            }

            if (count > 1)
            {
                throw site.Fail($"ambiguous path '{path}': {count} objects named '{parts[i]}'");
            }

            // With scene roots Sun and Ship, and Ship's children Hull and Gun, "Ship/Gun" gives
            // [1, 1].
            indices.Add(index);
            current = level[index];
            level = current.Children;
        }

        reference.Indices = indices.ToArray();
        reference.Target = current;
        // An object is certain here: a template starts at its root, and a scene path has at least
        // one part, which was matched above.
        if (reference.Kind == RefKind.Component && !ReferenceCompiler.HasComponent(current!, reference.ComponentType!))
        {
            throw site.Fail($"'{path}' has no {reference.ComponentType!.Name}");
        }
    }
}
