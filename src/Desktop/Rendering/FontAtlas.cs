using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One typeface rasterised at one size into an atlas image, as Raylib's LoadFontEx does it, and its
/// rim atlas grown from it, but without the GPU: it can be made on any thread (while the window opens), and
/// only the texture uploads wait for the window.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // Raylib's padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private Image rim;
    private readonly int size;
    private readonly int count;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, Image rim, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.rim = rim;
        this.size = size;
        this.count = count;
    }

    /// <summary>Null when the file is missing, cannot be read or is not a font Raylib can read.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints, int rimRadius)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // As Raylib keeps them: each glyph's image cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new FontAtlas(glyphs, recs, atlas, RimAtlas.Grow(atlas, rimRadius), size, codepoints.Length);
    }

    /// <summary>The font with its atlas on the GPU, and its rim; the font owns the glyphs from now on
    /// (UnloadFont frees them). Needs the window's GL context.</summary>
    public (Font Font, RimAtlas Rim) Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        var grown = new RimAtlas(font, rim);
        atlas = default;
        rim = default;
        glyphs = null;
        recs = null;
        return (font, grown);
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadImage(rim);
        glyphs = null;
        recs = null;
    }
}
