/*
 * Rewrites a template's JSON text with its parameter values in place. Apply collects the declared
 * defaults, lays the instance's values over them, and has Write copy the whole tree to a new text.
 * Write replaces a string that is exactly "$name" by the value with its JSON type, and passes
 * longer strings with "${" to Interpolate, which produces text. Inserted values are not searched
 * for further parameters.
 */
using System.Text;
using System.Text.Json;

namespace Corvant.Engine.Content;

/// <summary>A template may declare "parameters": {"colour": "#FF0000", "count": 3} on its root and use
/// "$colour" as any value inside (or "${count}" inside a longer text); an instance gives its own with
/// "with": {"colour": "#00FF00"}. The values are put in before the template is checked, so every check
/// and message applies to the result.</summary>
internal static class TemplateParameters
{
    public const string Key = "parameters";

    /// <summary>The template's text with the parameters put in, or null when it declares none and none are given.</summary>
    public static string? Apply(JsonElement root, JsonElement? with, ContentSite fileSite, ContentSite instanceSite)
    {
        // Ordinal comparison makes names case-sensitive: "Colour" does not set "colour".
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(Key, out var declared))
        {
            if (declared.ValueKind != JsonValueKind.Object)
            {
                throw ValueCompiler.Expected("an object of names and default values", declared, fileSite.Member(Key));
            }

            foreach (var parameter in JsonText.Members(declared, fileSite.Member(Key)))
            {
                // Names are held to the same rule Write uses to recognise "$name"; one outside it
                // could be declared but never matched as a whole value.
                if (!IsName(parameter.Name))
                {
                    throw fileSite.Member(Key).Member(parameter.Name).Fail("a parameter name is letters, digits and _, starting with a letter");
                }

                values[parameter.Name] = parameter.Value;
            }
        }

        if (with is { } given)
        {
            if (given.ValueKind != JsonValueKind.Object)
            {
                throw ValueCompiler.Expected("an object of parameter values", given, instanceSite);
            }

            foreach (var value in JsonText.Members(given, instanceSite))
            {
                // The defaults are already in the dictionary, so its keys are the declared names.
                // Only the name is checked: a text given for a parameter whose default is a number
                // is taken, and is judged after substitution.
                if (!values.ContainsKey(value.Name))
                {
                    var known = values.Count == 0 ? "the template has none" : "known: " + string.Join(", ", values.Keys);
                    throw instanceSite.Member(value.Name).Fail($"unknown parameter ({known})");
                }

                values[value.Name] = value.Value;
            }
        }

        // Also reached when "parameters" is an empty object; the caller then gets null and not a
        // copied text.
        if (values.Count == 0)
        {
            return null;
        }

        using var stream = new MemoryStream();
        // The writer buffers, so it must be disposed, which flushes it, before the stream is read.
        using (var writer = new Utf8JsonWriter(stream))
        {
            Write(root, writer, values, fileSite, top: true);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Copies one element and recurses into objects and arrays. The top flag is true for the root
    /// alone, so a key called "parameters" deeper down is kept as ordinary content.
    /// </summary>
    private static void Write(JsonElement element, Utf8JsonWriter writer, Dictionary<string, JsonElement> values, ContentSite site, bool top)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var property in element.EnumerateObject())
                {
                    if (top && property.NameEquals(Key))
                    {
                        continue;
                    }

                    // Property names are copied as they are; substitution applies to values only.
                    writer.WritePropertyName(property.Name);
                    Write(property.Value, writer, values, site, top: false);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray())
                {
                    Write(item, writer, values, site, top: false);
                }

                writer.WriteEndArray();
                break;
            // The whole string must be "$" and a valid name. With count = 3, "$count" becomes the
            // number 3, not "3". "$5" is no name and is copied unchanged, and "${count}" fails the
            // name test because of the brace and goes to the next case.
            case JsonValueKind.String when element.GetString() is ['$', .. var name] && IsName(name):
                if (!values.TryGetValue(name, out var value))
                {
                    throw site.Fail($"'${name}' is not one of the parameters ({string.Join(", ", values.Keys)})");
                }

                value.WriteTo(writer);
                break;
            // Must come after the case above and before the default, which would copy the
            // placeholder literally.
            case JsonValueKind.String when element.GetString()!.Contains("${", StringComparison.Ordinal):
                writer.WriteStringValue(Interpolate(element.GetString()!, values, site));
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }

    /// <summary>"Price ${price}" inside a longer text: the value as it is written (a string without its quotes).</summary>
    private static string Interpolate(string text, Dictionary<string, JsonElement> values, ContentSite site)
    {
        var result = new StringBuilder();
        var at = 0;
        // The position at is the first character not yet copied. For "Price ${price}!" with price
        // 3, start is 6 and end is 13, so the name is characters 8 to 12; "Price " and "3" are
        // appended, at becomes 14, and the "!" is added after the loop.
        while (text.IndexOf("${", at, StringComparison.Ordinal) is var start and >= 0)
        {
            var end = text.IndexOf('}', start);
            // An opening "${" without a closing brace is no error: the rest of the text is kept as
            // written.
            if (end < 0)
            {
                break;
            }

            var name = text[(start + 2)..end];
            if (!values.TryGetValue(name, out var value))
            {
                throw site.Fail($"'${{{name}}}' is not one of the parameters ({string.Join(", ", values.Keys)})");
            }

            // Values that are not strings go in as raw JSON, so true becomes the text true and a
            // list keeps its brackets.
            result.Append(text, at, start - at).Append(value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText());
            at = end + 1;
        }

        return result.Append(text, at, text.Length - at).ToString();
    }

    /// <summary>
    /// ASCII only, and a letter first: "a_1" passes, while "_a", "1a" and the empty string do not.
    /// </summary>
    private static bool IsName(string name)
    {
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
