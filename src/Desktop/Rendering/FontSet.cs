using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The game's two typefaces (DejaVu Sans and its bold), loaded from the copies shipped in
/// Assets/fonts so the look does not depend on the machine's fonts.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Letters up to this height (pixels) come from the small atlas.</summary>
    private const float SmallUpTo = 30f;

    public FontSet(string fontFolder)
        : this(FontFaces.Rasterise(fontFolder))
    {
    }

    /// <summary>Uploads faces rasterised beforehand (on another thread, while the window opened).</summary>
    public FontSet(FontFaces faces)
    {
        using (faces)
        {
            (Regular, rims[0]) = Upload(faces.Faces[0], faces.RegularPath, FontFaces.LargeRim);
            (Bold, rims[1]) = Upload(faces.Faces[1], faces.BoldPath, FontFaces.LargeRim);
            (SmallRegular, rims[2]) = Upload(faces.Faces[2], faces.RegularPath, FontFaces.SmallRim);
            (SmallBold, rims[3]) = Upload(faces.Faces[3], faces.BoldPath, FontFaces.SmallRim);
        }
    }

    private readonly RimAtlas[] rims = new RimAtlas[4];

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

    private static (Font Font, RimAtlas Rim) Upload(FontAtlas? face, string path, int rimRadius)
    {
        if (face is null)
        {
            Console.Error.WriteLine($"Corvant: font '{path}' is missing or unreadable; using Raylib's built-in font.");
            var fallback = Raylib.GetFontDefault();
            return (fallback, RimAtlas.FromTexture(fallback, rimRadius));
        }

        return face.Upload();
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
