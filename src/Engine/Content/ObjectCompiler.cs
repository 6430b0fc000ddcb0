/*
 * Turns the JSON of one object into an ObjectDef, recursively. Compile first settles the name and
 * the starting definition, either a new one or a copy of a template's root, and then applies the
 * remaining keys in file order. Most keys go to ObjectMembers.Apply, which calls back into
 * CompileInto for children. Definitions are shared between a template and its instances, so
 * whatever an instance changes must be copied first.
 */
using System.Text.Json;
using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

/// <summary>Reads one object of a file: its own keys, its components and its children. An object with
/// "template" is an instance of that template, with the other keys as overrides, and "overrides" may
/// change objects inside the instance by path.</summary>
internal static class ObjectCompiler
{
    /// <summary>Compiles one entry of an object list into <paramref name="into"/>: one object, or the copies
    /// its "repeat" asks for.</summary>
    public static void CompileInto(List<ObjectDef> into, JsonElement json, string? parentPath, ContentSite fileSite, CompileContext context)
    {
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("repeat", out var repeat))
        {
            // The object is compiled once, with all its children, and the expander then makes the
            // copies from that one definition.
            var def = Compile(json, parentPath, null, fileSite, context, inList: true);
            RepeatExpander.Expand(def, repeat, fileSite.Object(def.SitePath).Member("repeat"), into);
            return;
        }

        into.Add(Compile(json, parentPath, null, fileSite, context, inList: true));
    }

    public static ObjectDef Compile(JsonElement json, string? parentPath, string? defaultName, ContentSite fileSite, CompileContext context) =>
        Compile(json, parentPath, defaultName, fileSite, context, inList: false);

    /// <summary>
    /// The inList flag says whether "repeat" is allowed: CompileInto has a list to put several
    /// copies in, while the other overload returns a single object.
    /// </summary>
    private static ObjectDef Compile(JsonElement json, string? parentPath, string? defaultName, ContentSite fileSite, CompileContext context, bool inList)
    {
        // The object's own path is not known yet, so early errors are reported at the parent, or
        // at the default name when there is no parent.
        var here = fileSite.Object(parentPath ?? defaultName ?? string.Empty);
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("an object", json, here);
        }

        var members = JsonText.Members(json, here);
        // Name and template are looked up ahead of the loop because the starting definition and
        // the site path depend on them, wherever they stand in the file.
        var name = Find(members, "name") is { } nameValue ? JsonText.ExpectString(nameValue, here.Member("name")) : null;
        ObjectDef def;
        var template = Find(members, "template");
        var isInstance = template is not null;
        if (template is { } templateValue)
        {
            var templateName = JsonText.ExpectString(templateValue, here.Member("template"));
            // Used only for the error site: a nameless instance of "props/Lamp" is reported as
            // "Lamp". Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the
            // whole name.
            var provisional = name ?? templateName[(templateName.LastIndexOf('/') + 1)..];
            var instanceSite = fileSite.Object(parentPath is null ? provisional : parentPath + "/" + provisional).Member("template");
            var with = Find(members, "with");
            var file = context.Library.CompileTemplate(templateName, instanceSite, forInstance: true, with);
            // The copy has its own lists, so keys applied below do not reach the template's
            // definition. Its children are still the template's objects until CopyPath replaces
            // them.
            def = file.Roots[0].CopyForInstance();
            // An unnamed instance takes the name of the template's root, not the provisional name.
            name ??= def.Name;
        }
        else
        {
            def = new ObjectDef();
            name ??= defaultName;
        }

        def.Name = name ?? def.Name;
        // Must be set before the loop, since children build their own paths from it.
        def.SitePath = parentPath is null ? def.Name : parentPath + "/" + def.Name;
        var site = fileSite.Object(def.SitePath);

        // Order matters here: "overrides" can reach a child added by a "children" key only if that
        // key comes earlier.
        foreach (var member in members)
        {
            switch (member.Name)
            {
                case "template" or "name":
                    break;
                case "repeat" when inList:
                    break;
                // On an object without "template", this key and "overrides" fall through to
                // ObjectMembers.Apply and fail there as unknown keys.
                case "with" when isInstance:
                    break;
                case TemplateParameters.Key when parentPath is null && defaultName is not null:
                    break;
                case "repeat":
                    throw site.Member("repeat").Fail("only objects in a list (children, scene objects) can repeat");
                case "overrides" when isInstance:
                    Overrides(member.Value, def, site.Member("overrides"), fileSite, context);
                    break;
                default:
                    ObjectMembers.Apply(def, member, mergeComponents: isInstance, site, fileSite, context);
                    break;
            }
        }

        return def;
    }

    /// <summary>
    /// Null means the key is absent. A key written as null still returns an element, so "name":
    /// null fails as a non-string instead of counting as missing.
    /// </summary>
    private static JsonElement? Find(List<JsonProperty> members, string name)
    {
        foreach (var member in members)
        {
            if (member.Name == name)
            {
                return member.Value;
            }
        }

        return null;
    }

    /// <summary>{"Body/Wing": {"active": false, "components": [...]}}: changes objects of the instance.
    /// The objects on the path are copied first, so the template itself stays as it is.</summary>
    private static void Overrides(JsonElement overrides, ObjectDef instance, ContentSite site, ContentSite fileSite, CompileContext context)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("an object of paths", overrides, site);
        }

        foreach (var entry in JsonText.Members(overrides, site))
        {
            var entrySite = site.Member(entry.Name);
            // Two entries may share part of a path: the second copies the first one's copy, so
            // earlier changes are kept.
            var target = CopyPath(instance, entry.Name, entrySite);
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw ValueCompiler.Expected("an object", entry.Value, entrySite);
            }

            var targetSite = fileSite.Object(target.SitePath);
            foreach (var member in JsonText.Members(entry.Value, targetSite))
            {
                if (member.Name is "name" or "template" or "overrides")
                {
                    throw targetSite.Member(member.Name).Fail("cannot be overridden");
                }

                // Components merge by type, as they do for the instance itself, while "children"
                // adds to the children already there.
                ObjectMembers.Apply(target, member, mergeComponents: true, targetSite, fileSite, context);
            }
        }
    }

    /// <summary>
    /// Copies each object along the path and returns the last. For "Body/Wing", Body's copy
    /// replaces Body in the instance, then Wing's copy replaces Wing in Body's copy. Copying Wing
    /// alone would put it into the Children list that the template's Body still uses.
    /// </summary>
    private static ObjectDef CopyPath(ObjectDef instance, string path, ContentSite site)
    {
        var current = instance;
        foreach (var part in path.Split('/'))
        {
            var index = -1;
            var count = 0;
            for (var i = 0; i < current.Children.Count; i++)
            {
                if (current.Children[i].Name == part)
                {
                    count++;
                    index = index < 0 ? i : index;
                }
            }

            // Each step must match exactly one child, as a name shared by siblings does not say
            // which one to change.
            if (count != 1)
            {
                throw site.Fail(count == 0 ? $"no object at '{path}'" : $"ambiguous path '{path}': {count} objects named '{part}'");
            }

            var copy = current.Children[index].CopyForInstance();
            // The copied path still starts at the template's root, so it is rebuilt from the
            // instance's path for messages.
            copy.SitePath = current.SitePath + "/" + copy.Name;
            current.Children[index] = copy;
            current = copy;
        }

        return current;
    }
}
