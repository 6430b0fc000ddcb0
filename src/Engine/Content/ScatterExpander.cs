/*
 * Turns a "scatter" element into child definitions on an object. Expand reads the keys in whatever
 * order they come, compiles the kinds, and checks the combination of keys and the total before it
 * places anything. One SeededRandom then feeds positions, kinds, scales and turns in a fixed
 * sequence, so the order of the draws is part of the result: adding, dropping or moving one shifts
 * what follows for existing seeds. Number and Scale check single values and fail at the site of
 * the key.
 */
using System.Numerics;
using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>"scatter" fills an object with tiles of the given kinds over an area, the same every load for the
/// same seed: one tile per cell of a grid ("cells": [columns, rows], moved up to "jitter" of a cell), or
/// "count" tiles at random places. Each tile is a copy of a kind picked at random, placed relative to
/// its own position, sized by a random factor ("scale": [min, max], or [[x, y, z], [x, y, z]] per axis)
/// and turned about y by up to "turn" degrees.</summary>
internal static class ScatterExpander
{
    /// <summary>
    /// Inclusive limit: exactly 10000 tiles still pass.
    /// </summary>
    private const int MaxTiles = 10000;

    /// <summary>
    /// Appends the tiles to def.Children and leaves the children already there. Reading and
    /// checking come before the loop, so a bad key or total throws with no tile added.
    /// </summary>
    public static void Expand(ObjectDef def, JsonElement scatter, ContentSite site, ContentSite fileSite, CompileContext context)
    {
        if (scatter.ValueKind != JsonValueKind.Object)
        {
            throw ValueCompiler.Expected("an object with kinds, from, to and cells or count", scatter, site);
        }

        var kinds = new List<ObjectDef>();
        // Null means the key was not given. The scale pair is set together, and without it a tile
        // keeps the scale of its kind.
        double[]? from = null, to = null, scaleMin = null, scaleMax = null;
        // Zero stands for "not given" here, which the check on cells against count relies on.
        int columns = 0, rows = 0, count = 0;
        double jitter = 0, turn = 0;
        long seed = 1;
        foreach (var member in JsonText.Members(scatter, site))
        {
            var memberSite = site.Member(member.Name);
            var value = member.Value;
            switch (member.Name)
            {
                case "kinds":
                    if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
                    {
                        throw ValueCompiler.Expected("a list of objects", value, memberSite);
                    }

                    // A kind is compiled once here and copied per tile later, so its errors show
                    // up once and not per tile.
                    foreach (var kind in value.EnumerateArray())
                    {
                        kinds.Add(ObjectCompiler.Compile(kind, def.SitePath, "Tile", fileSite, context));
                    }

                    break;
                case "from":
                    from = RepeatExpander.Vector(value, memberSite);
                    break;
                case "to":
                    to = RepeatExpander.Vector(value, memberSite);
                    break;
                case "cells":
                    var cells = ValueCompiler.ReadNumbers(value, 2);
                    if (cells is null || cells[0] < 1 || cells[1] < 1 || cells[0] % 1 != 0 || cells[1] % 1 != 0)
                    {
                        throw ValueCompiler.Expected("[columns, rows] of whole numbers above 0", value, memberSite);
                    }

                    (columns, rows) = ((int)cells[0], (int)cells[1]);
                    break;
                case "count":
                    count = RepeatExpander.WholeNumber(value, memberSite);
                    break;
                case "jitter":
                    jitter = Number(value, memberSite);
                    break;
                case "turn":
                    turn = Number(value, memberSite);
                    break;
                case "seed":
                    seed = value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var whole)
                        ? whole
                        : throw memberSite.Fail($"expected a whole number, got {value.GetRawText()}");
                    break;
                case "scale":
                    (scaleMin, scaleMax) = Scale(value, memberSite);
                    break;
                default:
                    throw memberSite.Fail("unknown key (kinds, from, to, cells, count, jitter, scale, turn, seed)");
            }
        }

        if (kinds.Count == 0 || from is null || to is null)
        {
            throw site.Fail("needs \"kinds\", \"from\" and \"to\"");
        }

        // Both sides are equal when both keys are given or neither is. Cells [4, 3] alone gives
        // true against false and passes; a count of 0 without cells counts as missing and fails.
        if ((columns > 0) == (count > 0))
        {
            throw site.Fail("give either \"cells\" or \"count\"");
        }

        // The cast makes the product a long: 100000 by 100000 is 10 billion, which would overflow
        // an int and could slip under the limit.
        var total = count > 0 ? count : (long)columns * rows;
        if (total > MaxTiles)
        {
            throw site.Fail($"{total} tiles is more than {MaxTiles}");
        }

        var random = new SeededRandom(seed);
        for (var i = 0; i < total; i++)
        {
            double x, y, z;
            if (count > 0)
            {
                (x, y, z) = (random.Between(from[0], to[0]), random.Between(from[1], to[1]), random.Between(from[2], to[2]));
            }
            else
            {
                // Tiles fill the grid row by row along x. With x from 0 to 10 and 5 columns, width
                // is 2; tile 7 is in column 2 of row 1, centred at x = 2.5 * 2 = 5. A jitter of
                // 0.5 moves it by at most 0.5 * 0.5 * 2 = 0.5 either way. The draw is taken even
                // when jitter is 0.
                var width = (to[0] - from[0]) / columns;
                var depth = (to[2] - from[2]) / rows;
                x = from[0] + ((i % columns) + 0.5) * width + ((random.Next() - 0.5) * jitter * width);
                // Height has no grid: it is drawn from the whole range in both modes.
                y = random.Between(from[1], to[1]);
                z = from[2] + ((i / columns) + 0.5) * depth + ((random.Next() - 0.5) * jitter * depth);
            }

            // Next stays below 1, so the cast gives 0 to Count - 1: with 3 kinds, 0.7 gives 2.1
            // and so index 2. The Min keeps the index in the list whatever the rounding.
            var kind = kinds[Math.Min((int)(random.Next() * kinds.Count), kinds.Count - 1)];
            var tile = kind.CopyForInstance();
            // The suffix is the number of the tile, not a count per kind, so one kind's names can
            // have gaps (Rock0, Rock3) but two copies of a kind never share a number.
            tile.Name = kind.Name + i;
            tile.SitePath = kind.SitePath + i;
            tile.Position = kind.Position + new Vector3((float)x, (float)y, (float)z);
            if (scaleMin is not null)
            {
                // Drawn even when the scale is per axis and takes three more draws; skipping it
                // there would shift the numbers of later tiles.
                var uniform = random.Next();
                // An array of length 1 means one factor for all axes, which keeps the proportions:
                // [0.5, 1.5] with a draw of 0.25 gives 0.75. The factor multiplies the kind's own
                // scale and does not replace it.
                tile.Scale *= scaleMin.Length == 1
                    ? new Vector3((float)(scaleMin[0] + (uniform * (scaleMax![0] - scaleMin[0]))))
                    : new Vector3(
                        (float)random.Between(scaleMin[0], scaleMax![0]),
                        (float)random.Between(scaleMin[1], scaleMax[1]),
                        (float)random.Between(scaleMin[2], scaleMax[2]));
            }

            if (turn > 0)
            {
                // The turn stands on the left of the product, so it applies after the kind's own
                // rotation and a tilted kind keeps its tilt while it spins about the vertical.
                tile.Rotation = EulerMath.ToQuaternion(new Vector3(0, (float)random.Between(-turn, turn), 0)) * tile.Rotation;
            }

            def.Children.Add(tile);
        }
    }

    private static double Number(JsonElement value, ContentSite site) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() >= 0 ? value.GetDouble() : throw ValueCompiler.Expected("a number of 0 or more", value, site);

    /// <summary>
    /// Returns arrays of length 1 for a uniform range and of length 3 for a range per axis; Expand
    /// tells the two apart by that length, so both arrays must have the same one.
    /// </summary>
    private static (double[] Min, double[] Max) Scale(JsonElement value, ContentSite site)
    {
        if (ValueCompiler.ReadNumbers(value, 2) is { } pair)
        {
            return ([pair[0]], [pair[1]]);
        }

        // The length is checked first because indexing a JSON array past its end throws an
        // exception without the content site.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2)
        {
            var min = ValueCompiler.ReadNumbers(value[0], 3);
            var max = ValueCompiler.ReadNumbers(value[1], 3);
            if (min is not null && max is not null)
            {
                return (Array.ConvertAll(min, n => (double)n), Array.ConvertAll(max, n => (double)n));
            }
        }

        throw ValueCompiler.Expected("[min, max] or [[x, y, z], [x, y, z]]", value, site);
    }
}
