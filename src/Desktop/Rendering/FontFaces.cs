namespace Corvant.Desktop.Rendering;

/// <summary>The game's four font atlases rasterised off the window's thread, waiting to be uploaded by a
/// <see cref="FontSet"/>. A face that could not be read is null (the set falls back to Raylib's font).</summary>
internal sealed class FontFaces : IDisposable
{
    /// <summary>Glyphs are rasterised once per size and scaled: the large atlas serves titles, the small one
    /// labels, which a large atlas shrunk several times over would draw speckled.</summary>
    public const int LargeAtlas = 64;
    public const int SmallAtlas = 24;

    /// <summary>The rim is 6% of the letter height, as a text's outline has always been (at least a pixel for small text).</summary>
    public const int LargeRim = 4;
    public const int SmallRim = 2;

    private FontFaces(string regularPath, string boldPath, FontAtlas?[] faces)
    {
        RegularPath = regularPath;
        BoldPath = boldPath;
        Faces = faces;
    }

    public string RegularPath { get; }

    public string BoldPath { get; }

    /// <summary>Regular, bold, small regular, small bold.</summary>
    public FontAtlas?[] Faces { get; }

    public static FontFaces Rasterise(string fontFolder)
    {
        var codepoints = Codepoints();
        var regular = Path.Combine(fontFolder, "DejaVuSans.ttf");
        var bold = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
        return new FontFaces(regular, bold, [
            FontAtlas.Rasterise(regular, LargeAtlas, codepoints, LargeRim),
            FontAtlas.Rasterise(bold, LargeAtlas, codepoints, LargeRim),
            FontAtlas.Rasterise(regular, SmallAtlas, codepoints, SmallRim),
            FontAtlas.Rasterise(bold, SmallAtlas, codepoints, SmallRim),
        ]);
    }

    public void Dispose()
    {
        foreach (var face in Faces)
        {
            face?.Dispose();
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the HUD uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
