/*
 * Paints a handful of named icons straight into the current Raylib frame, keeping no state between
 * calls. Draw notes a known name in the active draw record, if there is one, then hands over to
 * that icon's own method. Each method lays out its shapes as fractions of the size around the
 * centre, back to front, so the order of the calls decides what covers what. The darker and
 * lighter tones are derived from the one colour passed in.
 */
using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The game's small vector icons, drawn from primitives so they stay crisp at any size.
/// Positions are pixels from the top left; <paramref name="size"/> is the icon's height.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Must list the same names as the switch in Draw: a name only in the switch would be painted
    /// but not recorded, and one only here recorded but not painted.
    /// </summary>
    public static bool IsKnown(string name) => name is "coin" or "lock" or "hand" or "gear" or "pause" or "play";

    /// <summary>Draws a named icon centred on a point; false for a name it does not know.</summary>
    public static bool Draw(string name, Vector2 centre, float size, Color color)
    {
        if (IsKnown(name))
        {
            DrawRecord.Active?.Icon(name, centre, size, color);
        }

        switch (name)
        {
            case "coin":
                // Coin and Gear work from a radius, hence half the height; the others take the
                // full height.
                Coin(centre, size * 0.5f, color);
                return true;
            case "lock":
                Lock(centre, size, color);
                return true;
            case "hand":
                Hand(centre, size, color);
                return true;
            case "gear":
                Gear(centre, size * 0.5f, color);
                return true;
            case "pause":
                Pause(centre, size, color);
                return true;
            case "play":
                Play(centre, size, color);
                return true;
            default:
                return false;
        }
    }

    private static void Coin(Vector2 c, float r, Color color)
    {
        Raylib.DrawCircleV(c, r, Shade(color, 0.72f));
        // The smaller face sits 0.06 r above the centre, so the dark disc shows 0.08 r at the top
        // and 0.20 r at the bottom, which reads as thickness.
        Raylib.DrawCircleV(c - new Vector2(0, r * 0.06f), r * 0.86f, color);
        Raylib.DrawRing(c, r * 0.56f, r * 0.68f, 0, 360, 24, Shade(color, 0.8f));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.12f, c.Y - r * 0.38f, r * 0.24f, r * 0.76f), 0.5f, 4, Shade(color, 0.8f));
        Raylib.DrawCircleV(c + new Vector2(-r * 0.42f, -r * 0.42f), r * 0.12f, Lighten(color, 0.5f));
    }

    private static void Lock(Vector2 c, float s, Color color)
    {
        var body = new Rectangle(c.X - s * 0.36f, c.Y - s * 0.05f, s * 0.72f, s * 0.52f);
        // Angles run clockwise on screen from the right, so 180 to 360 is the upper half: an arch
        // ending on the body's top edge.
        Raylib.DrawRing(new Vector2(c.X, c.Y - s * 0.05f), s * 0.18f, s * 0.28f, 180, 360, 16, Shade(color, 0.85f));
        Raylib.DrawRectangle((int)(c.X - s * 0.28f), (int)(c.Y - s * 0.1f), (int)(s * 0.1f), (int)(s * 0.08f), Shade(color, 0.85f));
        Raylib.DrawRectangle((int)(c.X + s * 0.18f), (int)(c.Y - s * 0.1f), (int)(s * 0.1f), (int)(s * 0.08f), Shade(color, 0.85f));
        Raylib.DrawRectangleRounded(body, 0.25f, 6, color);
        Raylib.DrawCircleV(new Vector2(c.X, c.Y + s * 0.17f), s * 0.07f, Shade(color, 0.45f));
        // Without the minimum of 1, the cast would cut the slot's width to zero at sizes up to 16
        // (16 * 0.06 = 0.96).
        Raylib.DrawRectangle((int)(c.X - s * 0.03f), (int)(c.Y + s * 0.17f), (int)MathF.Max(1, s * 0.06f), (int)(s * 0.16f), Shade(color, 0.45f));
    }

    private static void Hand(Vector2 c, float s, Color color)
    {
        var outline = Shade(color, 0.55f);
        // A pointing hand: finger up, palm below, thumb to the left.
        var finger = new Rectangle(c.X - s * 0.08f, c.Y - s * 0.5f, s * 0.17f, s * 0.55f);
        var palm = new Rectangle(c.X - s * 0.2f, c.Y - s * 0.05f, s * 0.46f, s * 0.5f);
        var thumb = new Rectangle(c.X - s * 0.36f, c.Y - s * 0.02f, s * 0.2f, s * 0.3f);
        // All outlines go down before any fill, so the fills hide them where the parts overlap and
        // only the outer contour stays.
        Raylib.DrawRectangleRounded(Grow(finger, s * 0.03f), 1f, 8, outline);
        Raylib.DrawRectangleRounded(Grow(palm, s * 0.03f), 0.5f, 8, outline);
        Raylib.DrawRectangleRounded(Grow(thumb, s * 0.03f), 1f, 8, outline);
        Raylib.DrawRectangleRounded(finger, 1f, 8, color);
        Raylib.DrawRectangleRounded(palm, 0.5f, 8, color);
        Raylib.DrawRectangleRounded(thumb, 1f, 8, color);
        for (var i = 1; i <= 2; i++)
        {
            var x = c.X - s * 0.05f + i * s * 0.1f;
            Raylib.DrawLineEx(new Vector2(x, c.Y), new Vector2(x, c.Y + s * 0.14f), MathF.Max(1f, s * 0.025f), outline);
        }
    }

    private static void Gear(Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            var tooth = new Rectangle(c.X, c.Y, r * 0.36f, r * 0.5f);
            // The origin is the pivot, placed at the centre: each tooth spans 0.5 r to 1.0 r
            // outwards, and the disc of 0.74 r covers its inner end.
            Raylib.DrawRectanglePro(tooth, new Vector2(r * 0.18f, r * 1.0f), i * 45f, color);
        }

        Raylib.DrawCircleV(c, r * 0.74f, color);
        Raylib.DrawCircleV(c, r * 0.32f, Shade(color, 0.35f));
    }

    private static void Pause(Vector2 c, float s, Color color)
    {
        var w = s * 0.24f;
        var h = s * 0.72f;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.3f, c.Y - h / 2f, w, h), 0.4f, 4, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X + s * 0.06f, c.Y - h / 2f, w, h), 0.4f, 4, color);
    }

    private static void Play(Vector2 c, float s, Color color)
    {
        // Raylib fills triangles given counter-clockwise on screen.
        var a = new Vector2(c.X - s * 0.28f, c.Y - s * 0.36f);
        var b = new Vector2(c.X - s * 0.28f, c.Y + s * 0.36f);
        var tip = new Vector2(c.X + s * 0.36f, c.Y);
        Raylib.DrawTriangle(a, b, tip, color);
    }

    /// <summary>
    /// Widens by the margin on each side, keeping the centre: a width of 10 grown by 3 becomes 16.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2, r.Height + by * 2);

    /// <summary>
    /// Expects a factor from 0 to 1: 200 at 0.72 gives 144. Alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Moves each channel the given share of its way to 255: 155 at 0.5 gives 205.
    /// </summary>
    private static Color Lighten(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);
}
