namespace Corvant.Engine.Core;

/// <summary>Orders components of one scene as a walk from the roots meets them: parents before children,
/// siblings in their order, the components of one object in theirs.</summary>
internal sealed class HierarchyOrder : IComparer<Component>
{
    public static readonly HierarchyOrder Instance = new();

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        var a = x!.GameObject;
        var b = y!.GameObject;
        if (a == b)
        {
            return a.IndexOfComponent(x).CompareTo(a.IndexOfComponent(y));
        }

        var ta = a.Transform;
        var tb = b.Transform;
        var depthA = Depth(ta);
        var depthB = Depth(tb);
        for (; depthA > depthB; depthA--)
        {
            ta = ta.Parent!;
        }

        if (ta == tb)
        {
            // b is an ancestor of a.
            return 1;
        }

        for (; depthB > depthA; depthB--)
        {
            tb = tb.Parent!;
        }

        if (ta == tb)
        {
            return -1;
        }

        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        // Slots keep the order of their list even while it has holes.
        return ta.SiblingSlot.CompareTo(tb.SiblingSlot);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
