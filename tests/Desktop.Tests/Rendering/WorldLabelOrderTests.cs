using System.Numerics;
using Corvant.Desktop.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

public sealed class WorldLabelOrderTests
{
    /// <summary>Depths in list order, then the list indices in the order they are painted.</summary>
    [Theory]
    [InlineData(new[] { 5f, 20f, 12f }, new[] { 1, 2, 0 })] // a near post's number is painted last, over the far ones
    [InlineData(new[] { 8f, 8f, 3f, 8f }, new[] { 0, 1, 3, 2 })] // equal depths keep the list's order
    [InlineData(new[] { 1f }, new[] { 0 })]
    [InlineData(new float[0], new int[0])]
    public void Labels_are_painted_farthest_first(float[] depths, int[] painted)
    {
        var labels = new PlacedLabel[depths.Length];
        for (var i = 0; i < depths.Length; i++)
        {
            labels[i] = new PlacedLabel(i, depths[i], Vector2.Zero, 12f);
        }

        WorldLabelPass.FarFirst(labels);

        Assert.Equal(painted, labels.Select(l => l.Index));
    }
}
