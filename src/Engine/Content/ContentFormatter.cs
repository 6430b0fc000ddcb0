using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Corvant.Engine.Content;

/// <summary>Writes a content file the way a person would: whatever fits in a line stays on one line (vectors,
/// colours, small components), small fields share lines, objects with children open up, long lists wrap.
/// Numbers keep the value they load as (a float written in its shortest form). Comment lines at the top of
/// the file are kept; comments inside it are not, so the tool is for files a machine wrote.</summary>
public static class ContentFormatter
{
    public const int Width = 140;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>True when the file has comments below its header, which formatting would lose.</summary>
    public static bool HasInnerComments(string text)
    {
        var header = true;
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            var lineComment = trimmed.StartsWith("//", StringComparison.Ordinal);
            if (trimmed.Contains("/*", StringComparison.Ordinal) || (!header && lineComment))
            {
                return true;
            }

            header &= lineComment;
        }

        return false;
    }

    public static string Format(string text)
    {
        var header = new StringBuilder();
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("//", StringComparison.Ordinal))
            {
                break;
            }

            header.Append(trimmed).Append('\n');
        }

        using var document = JsonDocument.Parse(text, Options);
        var output = new StringBuilder(header.ToString());
        Write(document.RootElement, 0, output);
        return output.Append('\n').ToString();
    }

    /// <summary>Writes a value that starts where the output is now; lines after the first are indented one step
    /// more than <paramref name="indent"/>. Brackets hug their contents: "{ first field" and "last item] }".</summary>
    private static void Write(JsonElement element, int indent, StringBuilder output)
    {
        var line = OneLine(element);
        if (indent * 2 + line.Length <= Width && !HasChildren(element))
        {
            output.Append(line);
            return;
        }

        var pad = new string(' ', (indent + 1) * 2);
        if (element.ValueKind == JsonValueKind.Object)
        {
            // Small fields share a line, as a person would write them; a field that opens up starts its own.
            var rows = new List<string>();
            var row = new StringBuilder();
            foreach (var property in element.EnumerateObject())
            {
                var field = Quote(property.Name) + ": " + OneLine(property.Value);
                if (property.Name != "children" && pad.Length + field.Length + 2 <= Width && !HasChildren(property.Value))
                {
                    if (row.Length > 0 && pad.Length + row.Length + 2 + field.Length + 2 > Width)
                    {
                        rows.Add(row.ToString());
                        row.Clear();
                    }

                    row.Append(row.Length > 0 ? ", " : string.Empty).Append(field);
                    continue;
                }

                if (row.Length > 0)
                {
                    rows.Add(row.ToString());
                    row.Clear();
                }

                var opened = new StringBuilder(Quote(property.Name)).Append(": ");
                Write(property.Value, indent + 1, opened);
                rows.Add(opened.ToString());
            }

            if (row.Length > 0)
            {
                rows.Add(row.ToString());
            }

            output.Append("{ ").Append(string.Join(",\n" + pad, rows)).Append(" }");
            return;
        }

        var items = new List<string>();
        if (AllSimple(element))
        {
            // Long lists of numbers and names wrap like text.
            var row = new StringBuilder();
            foreach (var item in element.EnumerateArray())
            {
                var part = OneLine(item);
                if (row.Length > 0 && pad.Length + row.Length + 2 + part.Length + 2 > Width)
                {
                    items.Add(row.ToString());
                    row.Clear();
                }

                row.Append(row.Length > 0 ? ", " : string.Empty).Append(part);
            }

            items.Add(row.ToString());
            output.Append('[').Append(string.Join(",\n" + pad, items)).Append(']');
            return;
        }

        foreach (var item in element.EnumerateArray())
        {
            var written = new StringBuilder();
            Write(item, indent + 1, written);
            items.Add(written.ToString());
        }

        output.Append("[\n").Append(pad).Append(string.Join(",\n" + pad, items)).Append(']');
    }

    private static bool HasChildren(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object
        && ((element.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array && children.GetArrayLength() > 0)
            || element.TryGetProperty("objects", out _));

    private static bool AllSimple(JsonElement array)
    {
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind is JsonValueKind.Object || (item.ValueKind == JsonValueKind.Array && OneLine(item).Length > 40))
            {
                return false;
            }
        }

        return true;
    }

    private static string OneLine(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new List<string>();
                foreach (var property in element.EnumerateObject())
                {
                    members.Add(Quote(property.Name) + ": " + OneLine(property.Value));
                }

                return members.Count == 0 ? "{}" : "{ " + string.Join(", ", members) + " }";
            case JsonValueKind.Array:
                var items = new List<string>();
                foreach (var item in element.EnumerateArray())
                {
                    items.Add(OneLine(item));
                }

                return "[" + string.Join(", ", items) + "]";
            case JsonValueKind.Number:
                return Number(element);
            default:
                return element.GetRawText();
        }
    }

    private static string Number(JsonElement number)
    {
        if (number.TryGetInt64(out var whole))
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        var value = (float)number.GetDouble();
        return value == MathF.Round(value) && MathF.Abs(value) < 1e7f
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : value.ToString("R", CultureInfo.InvariantCulture);
    }

    private static string Quote(string name) => JsonSerializer.Serialize(name);
}
