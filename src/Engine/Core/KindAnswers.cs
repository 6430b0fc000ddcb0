namespace Corvant.Engine.Core;

/// <summary>Whether each exact component type is a T, kept by the type's <see cref="Component.Kind"/>: searches
/// over whole scenes test thousands of components against a T the search code does not know, and each such
/// test is a runtime call, while the answer for one exact type never changes. Worlds on other threads may
/// write at once: every entry is either unknown or the one right answer, and a lost write is only asked again.</summary>
internal static class KindAnswers<T> where T : class
{
    private const sbyte Unknown = 0;
    private const sbyte Yes = 1;
    private const sbyte No = 2;

    private static sbyte[] answers = new sbyte[64];

    public static bool Is(Component component)
    {
        var kind = component.Kind;
        var table = answers;
        var answer = kind < table.Length ? table[kind] : Unknown;
        return answer == Unknown ? Learn(component, kind) : answer == Yes;
    }

    private static bool Learn(Component component, int kind)
    {
        var isT = component is T;
        var table = answers;
        if (kind >= table.Length)
        {
            var grown = new sbyte[Math.Max(kind + 1, table.Length * 2)];
            Array.Copy(table, grown, table.Length);
            table = grown;
            answers = grown;
        }

        table[kind] = isT ? Yes : No;
        return isT;
    }
}
