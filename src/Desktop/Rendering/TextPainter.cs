using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws text in the game's fonts, with an optional dark rim that keeps it readable over
/// any background: two draws, the rim's grown glyphs under the letters.</summary>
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
            // The rim used to be eight overlapping copies, so a see-through rim colour came out denser than
            // itself; one draw of the grown glyphs gets the same density from the colour raised to three layers.
            var alpha = 1f - MathF.Pow(1f - rim.A / 255f, 3f);
            var dense = new Color(rim.R, rim.G, rim.B, (byte)MathF.Round(alpha * 255f));
            var rimFont = Fonts.PickRim(bold, size);
            DrawRecord.Active?.Text(rimFont, text, topLeft, size, spacing, dense);
            Raylib.DrawTextEx(rimFont, text, topLeft, size, spacing, dense);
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
