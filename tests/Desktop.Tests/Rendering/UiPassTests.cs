/*
 * Checks how UiPass.ToScreen moves a rectangle's origin from the bottom of the screen to the top.
 */
using Corvant.Desktop.Rendering;
using Corvant.Engine.UI;

namespace Corvant.Desktop.Tests.Rendering;

public sealed class UiPassTests
{
    [Theory]
    [InlineData(0, 0, 100, 50, 960, 910)]
    [InlineData(20, 900, 100, 60, 960, 0)]
    [InlineData(10, 400, 50, 100, 960, 460)]
    public void Layout_rectangles_from_the_bottom_left_become_raylib_rectangles_from_the_top(float x, float y, float w, float h, int screenHeight, float top)
    {
        // The expected top is screenHeight - y - h, so the third case gives 960 - 400 - 100 = 460.
        var box = UiPass.ToScreen(new Rect(x, y, w, h), screenHeight);

        Assert.Equal((x, top, w, h), (box.X, box.Y, box.Width, box.Height));
    }
}
