using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One line across the top of the window that tells the player something the game cannot fix,
/// such as progress that is not being saved. Each run shows one notice once, for a few seconds.</summary>
internal sealed class NoticeBanner(TextPainter text)
{
    public const float ShowSeconds = 8f;
    private const float FadeSeconds = 1f;

    private string? shown;
    private float elapsed;
    private int fittedWidth;
    private float fittedSize;

    /// <summary>True while the banner is on screen.</summary>
    public bool Visible => shown is not null && elapsed < ShowSeconds;

    /// <param name="notice">the notice of this run, or null while there is none; only the first is shown</param>
    public void Draw(string? notice, float delta, int width, int height)
    {
        if (shown is null)
        {
            if (notice is null)
            {
                return;
            }

            shown = notice;
        }

        if (elapsed >= ShowSeconds)
        {
            return;
        }

        elapsed += delta;
        var alpha = Math.Clamp((ShowSeconds - elapsed) / FadeSeconds, 0f, 1f);
        var size = FittedSize(width, height);
        var margin = width * 0.04f;
        var strip = new Rectangle(margin, height * 0.15f, width - 2f * margin, size * 2.1f);
        Raylib.DrawRectangleRounded(strip, 0.5f, 8, new Color(127, 29, 29, (int)(235 * alpha)));
        var centre = new Vector2(width / 2f, strip.Y + strip.Height / 2f);
        text.DrawCentred(shown, centre, size, new Color(255, 255, 255, (int)(255 * alpha)), true);
    }

    /// <summary>The largest letter size at which the line fits the strip; measured again only when the width changes.</summary>
    private float FittedSize(int width, int height)
    {
        if (width == fittedWidth && fittedSize > 0f)
        {
            return fittedSize;
        }

        var room = width * 0.86f;
        var size = MathF.Max(12f, height * 0.024f);
        while (size > 10f && text.Fonts.Measure(shown!, size, true).X > room)
        {
            size -= 1f;
        }

        fittedWidth = width;
        fittedSize = size;
        return size;
    }
}
