/*
 * Writes one JSON key into an ObjectDef that ObjectCompiler has already started. Plain keys
 * replace the current value, so an instance's "position" takes the place of its template's.
 * "children" and "components" work on the existing lists instead, and children recurse through
 * ObjectCompiler.CompileInto. The caller must have set def.SitePath and must own the definition's
 * lists, because they are changed in place.
 */
using System.Numerics;
using System.Text.Json;
using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

/// <summary>Applies one key of an object entry (tag, layer, active, transform, components, children).</summary>
internal static class ObjectMembers
{
    public static void Apply(ObjectDef def, JsonProperty member, bool mergeComponents, ContentSite site, ContentSite fileSite, CompileContext context)
    {
        var memberSite = site.Member(member.Name);
        var value = member.Value;
        switch (member.Name)
        {
            case "tag":
                def.Tag = JsonText.ExpectString(value, memberSite);
                break;
            case "layer":
                // The kind is tested first because TryGetInt32 throws on a non-number; it returns
                // false for 2.5, which is then refused like 32 or -1.
                def.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var layer) && layer is >= 0 and < 32
                    ? layer
                    : throw memberSite.Fail($"expected a layer number 0..31, got {value.GetRawText()}");
                break;
            case "active":
                def.Active = value.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? value.GetBoolean()
                    : throw ValueCompiler.Expected("true or false", value, memberSite);
                break;
            case "position":
                def.Position = Constant<Vector3>(value, memberSite, context);
                break;
            case "rotation":
                def.Rotation = Constant<Quaternion>(value, memberSite, context);
                break;
            case "scale":
                // A single number scales all three axes alike: 2 becomes (2, 2, 2).
                def.Scale = value.ValueKind == JsonValueKind.Number ? new Vector3((float)value.GetDouble()) : Constant<Vector3>(value, memberSite, context);
                break;
            case "components":
                Components(value, def, mergeComponents, site, memberSite, context);
                break;
            case "children":
                if (value.ValueKind != JsonValueKind.Array)
                {
                    throw ValueCompiler.Expected("a list of objects", value, memberSite);
                }

                foreach (var child in value.EnumerateArray())
                {
                    // Appended, so an instance keeps its template's children and gains these after
                    // them; one entry may add several objects through "repeat".
                    ObjectCompiler.CompileInto(def.Children, child, def.SitePath, fileSite, context);
                }

                break;
            case "scatter":
                ScatterExpander.Expand(def, value, memberSite, fileSite, context);
                break;
            default:
                throw memberSite.Fail("unknown key");
        }
    }

    /// <summary>
    /// The casts rely on the compiler yielding a ConstantValue that holds a T for these types; any
    /// other result throws here.
    /// </summary>
    private static T Constant<T>(JsonElement value, ContentSite site, CompileContext context) =>
        (T)((ConstantValue)ValueCompiler.Compile(value, typeof(T), site, context)).Value!;

    private static void Components(JsonElement list, ObjectDef def, bool merge, ContentSite site, ContentSite listSite, CompileContext context)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw ValueCompiler.Expected("a list of components", list, listSite);
        }

        foreach (var entry in list.EnumerateArray())
        {
            var component = ComponentCompiler.Compile(entry, site, context);
            // Only the exact type matches, and the first match is taken. When merging, a second
            // entry of the same type in this list also folds into the first; without merging, both
            // are kept. MergedWith returns a new definition, so one shared with the template stays
            // unchanged. It puts the entry's fields last and takes Enabled from the entry alone.
            var existing = merge ? def.Components.FindIndex(c => c.Type == component.Type) : -1;
            if (existing >= 0)
            {
                // In a template instance, an entry for a component the object already has changes that component.
                def.Components[existing] = def.Components[existing].MergedWith(component);
            }
            else
            {
                def.Components.Add(component);
            }
        }
    }
}
