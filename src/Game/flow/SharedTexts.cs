using System.Collections.Concurrent;
using System.Globalization;

namespace Corvant.Game.Flow;

/// <summary>The short forms of numbers made so far in this process, in one culture: a text depends only on its key
/// (the digits it prints), so every world's label cache takes the same string instead of formatting its own. A new
/// world makes thousands of them ahead (damage sums, the boss's health, the money counter).</summary>
internal static class SharedTexts
{
    /// <summary>Past this many texts of each kind new ones are made as before and not kept.</summary>
    public const int Limit = 65536;

    private static Tables current = new(CultureInfo.InvariantCulture);

    /// <summary>The short form of a number whose key printed exactly.</summary>
    public static string Short(long key, float number)
    {
        if (TablesNow() is not { } tables)
        {
            return AbbrevationUtility.AbbreviateNumber(number);
        }

        if (tables.ShortForms.TryGetValue(key, out var text))
        {
            return text;
        }

        text = AbbrevationUtility.AbbreviateNumber(number);
        // Two threads making the same key keep one of their two equal texts.
        return tables.ShortForms.Count < Limit ? tables.ShortForms.GetOrAdd(key, text) : text;
    }

    /// <summary>The prefix and the short form that <paramref name="cache"/> holds (it keeps its own count and
    /// limit, and holds the plain text afterwards either way).</summary>
    public static string Prefixed(string prefix, long key, float number, NumberLabelCache cache)
    {
        var plain = cache.Get(number);
        if (TablesNow() is not { } tables)
        {
            return prefix + plain;
        }

        if (tables.PrefixedForms.TryGetValue((prefix, key), out var text))
        {
            return text;
        }

        text = prefix + plain;
        return tables.PrefixedForms.Count < Limit ? tables.PrefixedForms.GetOrAdd((prefix, key), text) : text;
    }

    /// <summary>The tables of the thread's culture; none for a culture that can still be changed.</summary>
    private static Tables? TablesNow()
    {
        var culture = CultureInfo.CurrentCulture;
        if (!culture.IsReadOnly)
        {
            return null;
        }

        var tables = Volatile.Read(ref current);
        if (!ReferenceEquals(tables.Culture, culture))
        {
            // Each table belongs to one culture: a thread in another one starts its own.
            tables = new Tables(culture);
            Volatile.Write(ref current, tables);
        }

        return tables;
    }

    private sealed class Tables(CultureInfo culture)
    {
        public CultureInfo Culture { get; } = culture;

        public ConcurrentDictionary<long, string> ShortForms { get; } = new();

        public ConcurrentDictionary<(string Prefix, long Key), string> PrefixedForms { get; } = new();
    }
}
