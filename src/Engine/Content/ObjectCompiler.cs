using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Reads one object of a file: its own keys, its components and its children. An object with
/// "template" is an instance of that template, with the other keys as overrides.</summary>
internal static class ObjectCompiler
{
    public static ObjectDef Compile(JsonElement json, string? parentPath, string? defaultName, ContentSite fileSite, CompileContext context)
    {
        var here = fileSite.Object(parentPath ?? defaultName ?? string.Empty);
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("an object", json, here);
        }

        var members = JsonText.Members(json, here);
        var name = Find(members, "name") is { } nameValue ? JsonText.ExpectString(nameValue, here.Member("name")) : null;
        ObjectDef def;
        if (Find(members, "template") is { } template)
        {
            var templateName = JsonText.ExpectString(template, here.Member("template"));
            var provisional = name ?? templateName[(templateName.LastIndexOf('/') + 1)..];
            var instanceSite = fileSite.Object(parentPath is null ? provisional : parentPath + "/" + provisional).Member("template");
            var file = context.Library.CompileTemplate(templateName, instanceSite, forInstance: true);
            def = file.Roots[0].CopyForInstance();
            name ??= def.Name;
        }
        else
        {
            def = new ObjectDef();
            name ??= defaultName;
        }

        def.Name = name ?? def.Name;
        def.SitePath = parentPath is null ? def.Name : parentPath + "/" + def.Name;
        var site = fileSite.Object(def.SitePath);

        foreach (var member in members)
        {
            var memberSite = site.Member(member.Name);
            var value = member.Value;
            switch (member.Name)
            {
                case "template" or "name":
                    break;
                case "tag":
                    def.Tag = JsonText.ExpectString(value, memberSite);
                    break;
                case "layer":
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
                    def.Position = (System.Numerics.Vector3)((ConstantValue)ValueCompiler.Compile(value, typeof(System.Numerics.Vector3), memberSite, context)).Value!;
                    break;
                case "rotation":
                    def.Rotation = (System.Numerics.Quaternion)((ConstantValue)ValueCompiler.Compile(value, typeof(System.Numerics.Quaternion), memberSite, context)).Value!;
                    break;
                case "scale":
                    def.Scale = value.ValueKind == JsonValueKind.Number
                        ? new System.Numerics.Vector3((float)value.GetDouble())
                        : (System.Numerics.Vector3)((ConstantValue)ValueCompiler.Compile(value, typeof(System.Numerics.Vector3), memberSite, context)).Value!;
                    break;
                case "components":
                    Components(value, def, site, memberSite, context);
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        throw ValueCompiler.Expected("a list of objects", value, memberSite);
                    }

                    foreach (var child in value.EnumerateArray())
                    {
                        def.Children.Add(Compile(child, def.SitePath, null, fileSite, context));
                    }

                    break;
                default:
                    throw memberSite.Fail("unknown key");
            }
        }

        return def;
    }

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

    private static void Components(JsonElement list, ObjectDef def, ContentSite site, ContentSite listSite, CompileContext context)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw ValueCompiler.Expected("a list of components", list, listSite);
        }

        foreach (var entry in list.EnumerateArray())
        {
            var component = ComponentCompiler.Compile(entry, site, context);
            var existing = def.Scopes.Count > 0 ? def.Components.FindIndex(c => c.Type == component.Type) : -1;
            if (existing >= 0)
            {
                // On a template instance an entry for a component the template has changes that component.
                def.Components[existing] = def.Components[existing].MergedWith(component);
            }
            else
            {
                def.Components.Add(component);
            }
        }
    }
}
