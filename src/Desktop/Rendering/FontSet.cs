using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The game's two typefaces (DejaVu Sans and its bold), loaded from the copies shipped in
/// Assets/fonts so the look does not depend on the machine's fonts.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised once per size and scaled: the large atlas serves titles, the small one
    /// labels, which a large atlas shrunk several times over would draw speckled.</summary>
    private const int LargeAtlas = 64;
    private const int SmallAtlas = 24;

    /// <summary>Letters up to this height (pixels) come from the small atlas.</summary>
    private const float SmallUpTo = 30f;

    public FontSet(string fontFolder)
    {
        var codepoints = Codepoints();
        var regular = Path.Combine(fontFolder, "DejaVuSans.ttf");
        var bold = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
        Regular = Load(regular, LargeAtlas, codepoints);
        Bold = Load(bold, LargeAtlas, codepoints);
        SmallRegular = Load(regular, SmallAtlas, codepoints);
        SmallBold = Load(bold, SmallAtlas, codepoints);
        // The rim is 6% of the letter height, as a text's outline has always been (at least a pixel for small text).
        rims = [new RimAtlas(Regular, 4), new RimAtlas(Bold, 4), new RimAtlas(SmallRegular, 2), new RimAtlas(SmallBold, 2)];
    }

    private readonly RimAtlas[] rims;

    public Font Regular { get; }

    public Font Bold { get; }

    private Font SmallRegular { get; }

    private Font SmallBold { get; }

    public Font Pick(bool bold, float size) => size <= SmallUpTo ? (bold ? SmallBold : SmallRegular) : (bold ? Bold : Regular);

    /// <summary>The picked font with its glyphs grown into an outline, drawn under the text in the rim's colour.</summary>
    public Font PickRim(bool bold, float size) => rims[(size <= SmallUpTo ? 2 : 0) + (bold ? 1 : 0)].Font;

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(Pick(bold, size), text, size, Spacing(size));

    private static Font Load(string path, int atlasSize, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Corvant: font '{path}' is missing; using Raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, atlasSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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

    public void Dispose()
    {
        foreach (var rim in rims)
        {
            rim.Dispose();
        }

        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in new[] { Regular, Bold, SmallRegular, SmallBold })
        {
            if (font.Texture.Id != fallback)
            {
                Raylib.UnloadFont(font);
            }
        }
    }
}
