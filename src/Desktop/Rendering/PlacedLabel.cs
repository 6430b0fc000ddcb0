using System.Numerics;

namespace Corvant.Desktop.Rendering;

/// <summary>A world label placed on the screen for this frame. Ordered farthest first, so a nearer label is
/// painted over one behind it; equal depths keep the list's order, so nothing swaps from frame to frame.</summary>
internal readonly record struct PlacedLabel(int Index, float Depth, Vector2 Pixel, float Size) : IComparable<PlacedLabel>
{
    public int CompareTo(PlacedLabel other)
    {
        var byDepth = other.Depth.CompareTo(Depth);
        return byDepth != 0 ? byDepth : Index.CompareTo(other.Index);
    }
}
