/*
 * Gives content readers strict access to parsed JSON. Members and ExpectString refuse bad input by
 * throwing the ContentException that the given site builds, so a caller gets either usable data or
 * an error that names the place. KindOf supplies the wording for such messages.
 */
using System.Text.Json;

namespace Corvant.Engine.Content;

/// <summary>Small helpers for describing JSON values in messages and walking objects strictly.</summary>
internal static class JsonText
{
    public static string KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>The members of an object, refusing a key given twice.</summary>
    public static List<JsonProperty> Members(JsonElement obj, ContentSite site)
    {
        // Ordinal matching treats "Tag" and "tag" as two keys; an exact repeat throws when the
        // second one is reached.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var members = new List<JsonProperty>();
        foreach (var property in obj.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw site.Member(property.Name).Fail("given twice");
            }

            members.Add(property);
        }

        return members;
    }

    public static string ExpectString(JsonElement value, ContentSite site)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw site.Fail($"expected a string, got {KindOf(value)}");
        }

        return value.GetString()!;
    }
}
