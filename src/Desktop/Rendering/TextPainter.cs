using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws text in the game's fonts, with an optional dark rim that keeps it readable over
/// any background.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    public FontSet Fonts { get; } = fonts;

    /// <summary>Top-left pixel position, letter height in pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, bool bold, Color? outline = null)
    {
        var font = Fonts.Pick(bold, size);
        var spacing = FontSet.Spacing(size);
        if (outline is { } rim && rim.A > 0)
        {
            var d = MathF.Max(1f, size * 0.06f);
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                DrawRecord.Active?.Text(font, text, topLeft + new Vector2(cos * d, sin * d), size, spacing, rim);
                Raylib.DrawTextEx(font, text, topLeft + new Vector2(cos * d, sin * d), size, spacing, rim);
            }
        }

        DrawRecord.Active?.Text(font, text, topLeft, size, spacing, color);
        Raylib.DrawTextEx(font, text, topLeft, size, spacing, color);
    }

    /// <summary>Centred on a point.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color color, bool bold, Color? outline = null)
    {
        var extent = Fonts.Measure(text, size, bold);
        Draw(text, centre - extent * 0.5f, size, color, bold, outline);
    }
}
