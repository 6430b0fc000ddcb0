/*
 * Turns one JSON entry into a ComponentDef that ContentBuilder later instantiates and fills. The
 * component's type is resolved first, because it decides which other keys are valid and how their
 * values are read. The first problem found throws with the site it occurred at, so no partly read
 * definition is returned.
 */
using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Reads one component entry: {"component": registered name, "enabled": bool, field: value, ...}.</summary>
internal static class ComponentCompiler
{
    public static ComponentDef Compile(JsonElement entry, ContentSite site, CompileContext context)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("a component object", entry, site.Member("components"));
        }

        // Looked up by key ahead of the loop, so "component" may stand anywhere in the entry.
        var typeName = entry.TryGetProperty("component", out var nameValue) ? JsonText.ExpectString(nameValue, site.Member("component")) : null;
        if (typeName is null)
        {
            throw site.Member("components").Fail("a component entry needs \"component\": its registered name");
        }

        if (!context.Registry.TryGetType(typeName, out var type))
        {
            throw site.Member(typeName).Fail("unknown component");
        }

        var def = new ComponentDef(type, typeName);
        var componentSite = site.Member(typeName);
        foreach (var member in JsonText.Members(entry, componentSite))
        {
            switch (member.Name)
            {
                case "component":
                    // Already used above; without this case it would be looked up as a field and
                    // rejected.
                    break;
                case "enabled":
                    // Only a JSON boolean passes, not the string "true". When the key is absent,
                    // the definition keeps its initial value.
                    def.Enabled = member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False
                        ? member.Value.GetBoolean()
                        : throw ValueCompiler.Expected("true or false", member.Value, componentSite.Member("enabled"));
                    break;
                default:
                    var fieldSite = componentSite.Member(member.Name);
                    // The field's declared type steers how the value is compiled. A field named
                    // like one of the two keys above cannot be meant here, since ComponentRegistry
                    // refuses to register such a type.
                    var field = SettingFields.Find(type, member.Name) ?? throw fieldSite.Fail("unknown field");
                    def.Fields.Add(new FieldAssignment(field, ValueCompiler.Compile(member.Value, field.FieldType, fieldSite, context)));
                    break;
            }
        }

        return def;
    }
}
