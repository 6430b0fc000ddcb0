using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The game's two typefaces (DejaVu Sans and its bold), loaded from the copies shipped in
/// Assets/fonts so the look does not depend on the machine's fonts.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised once at this size and scaled; large enough for the biggest titles.</summary>
    private const int AtlasSize = 64;

    public FontSet(string fontFolder)
    {
        var codepoints = Codepoints();
        Regular = Load(Path.Combine(fontFolder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold) =>
        Raylib.MeasureTextEx(Pick(bold), text, size, Spacing(size));

    private static Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Corvant: font '{path}' is missing; using Raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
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
        var fallback = Raylib.GetFontDefault().Texture.Id;
        if (Regular.Texture.Id != fallback)
        {
            Raylib.UnloadFont(Regular);
        }

        if (Bold.Texture.Id != fallback)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
