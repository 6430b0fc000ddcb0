/*
 * Expands one compiled object into count * rows copies appended to a list. The options are read
 * and checked in full before the first copy is added, so a bad "repeat" leaves the list as it was.
 * Each copy then gets an indexed name and path and a shifted position. WholeNumber and Vector are
 * the strict readers for the numbers.
 */
using System.Numerics;
using System.Text.Json;
using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

/// <summary>"repeat": {"count": 6, "step": [0, 0, 2.2]} turns one object into a row of copies, named by the
/// object's name and an index from 0, each one step further on. "rows" and "rowStep" make it a grid
/// (index = row * count + column).</summary>
internal static class RepeatExpander
{
    private const int MaxCopies = 10000;

    public static void Expand(ObjectDef def, JsonElement repeat, ContentSite site, List<ObjectDef> into)
    {
        if (repeat.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("{\"count\": n, \"step\": [x, y, z]}", repeat, site);
        }

        // Zero stands for "not given", which works because WholeNumber refuses a written 0. Rows
        // defaults to 1, so without it the result is a single row.
        var count = 0;
        var rows = 1;
        double[] step = [0, 0, 0];
        double[] rowStep = [0, 0, 0];
        var hasStep = false;
        foreach (var member in JsonText.Members(repeat, site))
        {
            var memberSite = site.Member(member.Name);
            switch (member.Name)
            {
                case "count":
                    count = WholeNumber(member.Value, memberSite);
                    break;
                case "rows":
                    rows = WholeNumber(member.Value, memberSite);
                    break;
                case "step":
                    step = Vector(member.Value, memberSite);
                    hasStep = true;
                    break;
                case "rowStep":
                    rowStep = Vector(member.Value, memberSite);
                    break;
                default:
                    throw memberSite.Fail("unknown key (count, step, rows, rowStep)");
            }
        }

        if (count == 0 || !hasStep)
        {
            throw site.Fail("needs \"count\" and \"step\"");
        }

        // Multiplied as long because an int product can wrap: 65536 * 65536 would become 0 and
        // pass the limit.
        if ((long)count * rows > MaxCopies)
        {
            throw site.Fail($"{count * (long)rows} copies is more than {MaxCopies}");
        }

        var baseName = def.Name;
        var basePath = def.SitePath;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < count; column++)
            {
                // With count 3, row 1 and column 2 give 1 * 3 + 2 = 5. The limit above keeps this
                // far below int overflow.
                var index = (row * count) + column;
                // Copies have their own lists but share the child objects and component
                // definitions in them, so changing a child through one copy would show in all. The
                // original object itself is not added; index 0 takes its position.
                var copy = def.CopyForInstance();
                // "Post" becomes "Post0", "Post1" and so on, which are the names that reference
                // paths must use.
                copy.Name = baseName + index;
                copy.SitePath = basePath + index;
                // Sums in double, as the numbers were written, so 8 + 3 * 2.2 lands where 14.6 would.
                copy.Position = new Vector3(
                    (float)(def.Position.X + (column * step[0]) + (row * rowStep[0])),
                    (float)(def.Position.Y + (column * step[1]) + (row * rowStep[1])),
                    (float)(def.Position.Z + (column * step[2]) + (row * rowStep[2])));
                into.Add(copy);
            }
        }
    }

    /// <summary>
    /// Fractions and numbers too large for an int make TryGetInt32 return false, so they are
    /// refused along with 0 and negatives.
    /// </summary>
    internal static int WholeNumber(JsonElement value, ContentSite site) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number > 0
            ? number
            : throw site.Fail($"expected a whole number above 0, got {value.GetRawText()}");

    /// <summary>
    /// Returns exactly three numbers as doubles, or throws.
    /// </summary>
    internal static double[] Vector(JsonElement value, ContentSite site)
    {
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3)
        {
            var numbers = new double[3];
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number)
                {
                    // Leaves i below 3, so [1, "a", 3] stops with i = 1 and reaches the throw at
                    // the end.
                    break;
                }

                numbers[i++] = item.GetDouble();
            }

            if (i == 3)
            {
                return numbers;
            }
        }

        throw ValueCompiler.Expected("[x, y, z]", value, site);
    }
}
