/*
 * Checks the JSON form of a reference and turns it into a value definition. A "ref" becomes an
 * ObjectRefValue that is queued in the context, because its target may come later in the file, and
 * ReferenceChecker.Check fills in the indices. A "template" is compiled through the library at
 * once and becomes a TemplateRefValue. KindFor decides for both whether the object, its transform
 * or a component is stored.
 */
using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Reads a reference value: null, {"ref": path} to an object of the same file, or
/// {"template": name}; either may add "component": name to pick a component of the referenced object.</summary>
internal static class ReferenceCompiler
{
    public static bool IsReferenceType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Picks the form from the keys present, which may come in any order; the field's type decides
    /// what the reference yields.
    /// </summary>
    public static ValueDef Compile(JsonElement value, Type type, ContentSite site, CompileContext context)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return ConstantValue.Null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("{\"ref\": path}, {\"template\": name} or null", value, site);
        }

        string? path = null, template = null, componentName = null;
        foreach (var member in JsonText.Members(value, site))
        {
            switch (member.Name)
            {
                case "ref":
                    path = JsonText.ExpectString(member.Value, site);
                    break;
                case "template":
                    template = JsonText.ExpectString(member.Value, site);
                    break;
                case "component":
                    componentName = JsonText.ExpectString(member.Value, site);
                    break;
                default:
                    throw site.Fail($"unknown key '{member.Name}' in a reference");
            }
        }

        // True when both are missing or both are given, so one test refuses either mistake.
        if ((path is null) == (template is null))
        {
            throw site.Fail("a reference needs exactly one of \"ref\" or \"template\"");
        }

        var (kind, componentType) = KindFor(type, componentName, site, context);
        if (path is not null)
        {
            var reference = new ObjectRefValue(context.File, path, kind, componentType);
            // The site is kept with the reference so that an error found later still names this
            // field.
            context.References.Add((reference, site));
            return reference;
        }

        var file = context.Library.CompileTemplate(template!, site, forInstance: false);
        // The component is looked for on the template's root alone, not on its children. While the
        // file has no root there is nothing to look at, so the check is skipped.
        if (kind == RefKind.Component && file.Roots.Count > 0 && !HasComponent(file.Roots[0], componentType!))
        {
            throw site.Fail($"template '{template}' has no {componentType!.Name} on its root");
        }

        return new TemplateRefValue(template!, kind, componentType);
    }

    /// <summary>
    /// A derived component counts, so a request for a base type is met by any component that
    /// extends it.
    /// </summary>
    public static bool HasComponent(ObjectDef target, Type type) =>
        target.Components.Exists(c => type.IsAssignableFrom(c.Type));

    /// <summary>
    /// Without a component name the field's own type decides. With one, the named type is returned
    /// instead of the field's, so a field typed Component that names a BoxVolume looks for a
    /// BoxVolume and not for the first component of any type.
    /// </summary>
    private static (RefKind, Type?) KindFor(Type type, string? componentName, ContentSite site, CompileContext context)
    {
        if (componentName is null)
        {
            return type == typeof(GameObject) ? (RefKind.GameObject, null)
                : type == typeof(Transform) ? (RefKind.Transform, null)
                : (RefKind.Component, type);
        }

        if (!context.Registry.TryGetType(componentName, out var named))
        {
            throw site.Fail($"unknown component '{componentName}'");
        }

        // Both tests are needed: the field must hold components at all, and the named type must be
        // the field's type or derive from it.
        if (!typeof(Component).IsAssignableFrom(type) || !type.IsAssignableFrom(named))
        {
            throw site.Fail($"a {componentName} cannot be stored in a {type.Name} field");
        }

        return (RefKind.Component, named);
    }
}
