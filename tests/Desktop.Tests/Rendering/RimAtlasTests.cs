using Corvant.Desktop.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Tests.Rendering;

/// <summary>The rim atlas grown on the CPU (no window needed): each glyph texel spread to eight texels
/// around it at the rim's width, the strongest alpha winning, nothing wrapping round the atlas's edges.</summary>
public sealed class RimAtlasTests
{
    private const int Size = 24;

    public static TheoryData<int, int, int, (int X, int Y)[], (int X, int Y)[]> Spreads => new()
    {
        // A texel in the middle reaches the eight points of its octagon, and nothing between them.
        { 10, 10, 4, [(10, 10), (14, 10), (13, 13), (10, 14), (7, 13), (6, 10), (7, 7), (10, 6), (13, 7)], [(12, 10), (11, 11), (15, 10), (10, 15), (9, 9)] },
        // At a corner the copies beyond the edge are dropped, not wrapped onto the far side.
        { 0, 0, 2, [(0, 0), (2, 0), (1, 1), (0, 2)], [(Size - 2, 0), (Size - 1, 1), (0, Size - 2), (Size - 1, Size - 1), (1, 0)] },
        // At the left edge the copies shifted left do not come back at the end of the row above.
        { 0, 5, 2, [(0, 5), (2, 5), (0, 3), (0, 7), (1, 6), (1, 4)], [(Size - 2, 4), (Size - 1, 4), (Size - 2, 5), (Size - 1, 6)] },
        // The same at the far corner.
        { Size - 1, Size - 1, 2, [(Size - 1, Size - 1), (Size - 3, Size - 1), (Size - 2, Size - 2), (Size - 1, Size - 3)], [(1, Size - 1), (0, Size - 2), (Size - 1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void A_texel_spreads_to_the_points_of_its_rim(int x, int y, int radius, (int X, int Y)[] reached, (int X, int Y)[] untouched)
    {
        var atlas = Atlas((x, y, 200));
        var grown = RimAtlas.Grow(atlas, radius);
        try
        {
            Assert.Equal((Size, Size), (grown.Width, grown.Height));
            foreach (var (px, py) in reached)
            {
                Assert.Equal(new Color(255, 255, 255, 200), Raylib.GetImageColor(grown, px, py));
            }

            foreach (var (px, py) in untouched)
            {
                Assert.Equal(0, Raylib.GetImageColor(grown, px, py).A);
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadImage(grown);
        }
    }

    [Fact]
    public void Where_rims_overlap_the_strongest_alpha_wins_and_the_atlas_is_left_as_it_was()
    {
        // (6, 10) + 4 to the right and (14, 10) - 4 to the left both land on (10, 10).
        var atlas = Atlas((6, 10, 90), (14, 10, 250), (10, 10, 40));
        var grown = RimAtlas.Grow(atlas, 4);
        try
        {
            Assert.Equal(250, Raylib.GetImageColor(grown, 10, 10).A);
            Assert.Equal(250, Raylib.GetImageColor(grown, 14, 10).A);
            Assert.Equal(90, Raylib.GetImageColor(grown, 2, 10).A);
            Assert.Equal(40, Raylib.GetImageColor(atlas, 10, 10).A);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadImage(grown);
        }
    }

    /// <summary>A clear grey-and-alpha atlas, as Raylib makes a font's, with some texels set.</summary>
    private static Image Atlas(params (int X, int Y, byte Alpha)[] texels)
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        foreach (var (x, y, alpha) in texels)
        {
            Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)alpha));
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        return image;
    }
}
