using Raylib_cs;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>Reads a PNG (on the CPU, no window needed) and counts the colours in bands of it.</summary>
internal sealed class ScreenshotSample : IDisposable
{
    private readonly Image image;

    public ScreenshotSample(string path)
    {
        image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable image");
        }
    }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>Distinct colours (quantised a little, to ignore antialiasing noise) between two heights, 0..1 from the top.</summary>
    public int DistinctColours(float fromTop, float toTop)
    {
        var colours = new HashSet<int>();
        var y0 = (int)(fromTop * Height);
        var y1 = Math.Min(Height, (int)(toTop * Height));
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        }

        return colours.Count;
    }

    /// <summary>Whether the pixel (from the top left) is within a small distance of the colour.</summary>
    public bool IsNear(int x, int y, int r, int g, int b, int tolerance = 24)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
