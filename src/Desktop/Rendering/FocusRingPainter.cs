using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The keyboard focus: a bright ring with a dark edge inside, a little outside the control, so it
/// reads on light and dark buttons alike; it breathes slowly so the eye finds it.</summary>
internal static class FocusRingPainter
{
    private const int Segments = 12;

    public static void Draw(UIFocus focus, int screenHeight, double seconds)
    {
        if (!focus.RingVisible)
        {
            return;
        }

        var scale = MathF.Max(1f, screenHeight / 960f);
        var gap = 5f * scale;
        var thick = 4f * scale;
        var box = UiPass.ToScreen(focus.Ring, screenHeight);
        var pulse = 0.75f + 0.25f * MathF.Sin((float)(seconds * 5.0));
        DrawRing(box, focus.CornerRadius, gap + thick, thick * 1.6f, new Color(255, 214, 10, (int)(110 * pulse)));
        DrawRing(box, focus.CornerRadius, gap, thick, new Color(255, 255, 255, (int)(255 * pulse)));
        DrawRing(box, focus.CornerRadius, gap - thick * 0.5f, thick * 0.5f, new Color(15, 23, 42, 200));
    }

    private static void DrawRing(Rectangle box, float corner, float grow, float thick, Color color)
    {
        var outer = new Rectangle(box.X - grow, box.Y - grow, box.Width + 2f * grow, box.Height + 2f * grow);
        var shorter = MathF.Min(outer.Width, outer.Height);
        var roundness = shorter > 0f ? Math.Clamp(2f * (corner + grow) / shorter, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, Segments, thick, color);
    }
}
