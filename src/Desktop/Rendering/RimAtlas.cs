using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>
/// A font's glyph atlas grown by a few texels in every direction: drawn under a text in the rim colour it
/// outlines the text in one draw, where eight shifted copies of the text took eight. Made on the CPU (on any
/// thread, see <see cref="Grow"/>) as the maximum of the atlas and eight copies of it shifted around it,
/// laid out like the atlas, so the font's own glyph rectangles and padding find the grown glyphs.
/// </summary>
internal sealed unsafe class RimAtlas : IDisposable
{
    private Texture2D texture;

    /// <summary>Uploads a grown atlas (see <see cref="Grow"/>) and frees the image; needs the window's GL context.</summary>
    public RimAtlas(Font font, Image grown)
    {
        texture = Raylib.LoadTextureFromImage(grown);
        Raylib.UnloadImage(grown);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Font = font with { Texture = texture };
    }

    /// <summary>The font with the grown atlas: glyph places and sizes are the original's.</summary>
    public Font Font { get; }

    /// <summary>For a font whose atlas is only on the GPU (Raylib's own): read back, grown, uploaded.</summary>
    public static RimAtlas FromTexture(Font font, int radius)
    {
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        var grown = Grow(atlas, radius);
        Raylib.UnloadImage(atlas);
        return new RimAtlas(font, grown);
    }

    /// <summary>
    /// A new grey-and-alpha image as big as <paramref name="atlas"/>: white, its alpha at each texel the most of
    /// the atlas's alpha there and at eight texels around it at <paramref name="radius"/> (a texel beyond the
    /// edge counts as clear). The glyph strokes are wider than the gaps between the copies, so the rim is whole,
    /// as outlines were always drawn.
    /// </summary>
    public static Image Grow(Image atlas, int radius)
    {
        var copy = Raylib.ImageCopy(atlas);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedGrayAlpha);
        var width = copy.Width;
        var height = copy.Height;
        var source = (byte*)copy.Data;
        var grown = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < width * height; i++)
        {
            grown[2 * i] = 255;
            grown[(2 * i) + 1] = 0;
        }

        for (var k = -1; k < 8; k++)
        {
            var (dx, dy) = k < 0 ? (0, 0) : Offset(k, radius);
            var y0 = Math.Max(0, dy);
            var y1 = Math.Min(height, height + dy);
            var x0 = Math.Max(0, dx);
            var x1 = Math.Min(width, width + dx);
            for (var y = y0; y < y1; y++)
            {
                var to = grown + (((y * width) + x0) * 2) + 1;
                var from = source + ((((y - dy) * width) + x0 - dx) * 2) + 1;
                for (var x = x0; x < x1; x++, to += 2, from += 2)
                {
                    if (*from > *to)
                    {
                        *to = *from;
                    }
                }
            }
        }

        Raylib.UnloadImage(copy);
        return new Image { Data = grown, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static (int X, int Y) Offset(int step, int radius)
    {
        var (sin, cos) = MathF.SinCos(step * MathF.PI / 4f);
        return ((int)MathF.Round(cos * radius), (int)MathF.Round(sin * radius));
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }
}
