/*
 * Checks how ViewportFit.For places the portrait area in a window, and how MousePointerSource.Feed
 * uses that area as the pointer's screen.
 */
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

public sealed class ViewportFitTests
{
    /// <summary>
    /// For 900x700 the height limits: 700 * 9 / 16 = 393.75, rounded to 394, and (900 - 394) / 2 =
    /// 253. At 541x960 the odd pixel is filled, not left as a border, and an empty window still
    /// gives 1x1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(900, 700, 253, 0, 394, 700)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 541, 960)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_portrait_frame_is_the_largest_centred_9_by_16_rectangle(int width, int height, int x, int y, int fitWidth, int fitHeight)
    {
        var fit = ViewportFit.For(width, height);

        Assert.Equal(new ViewportFit(x, y, fitWidth, fitHeight), fit);
    }

    [Fact]
    public void Pointer_positions_count_from_the_bottom_left_of_the_framed_area()
    {
        var pointer = new Corvant.Engine.Input.Pointer();
        var fit = ViewportFit.For(1920, 1080);

        // The area starts at x 656, so 666 becomes 10; y 1060 from the top becomes 1080 - 1060 =
        // 20.
        Corvant.Desktop.Input.MousePointerSource.Feed(pointer, new System.Numerics.Vector2(656 + 10, 1080 - 20), true, fit);

        Assert.Equal(new System.Numerics.Vector2(10, 20), pointer.Position);
        Assert.Equal(new System.Numerics.Vector2(608, 1080), pointer.ScreenSize);
    }
}
