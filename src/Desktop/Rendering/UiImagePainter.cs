/*
 * Paints one image of the UI in a fixed order: early exits, icon, button look, then the fill. A
 * known icon replaces the shape and skips button and fill handling altogether. Partial fills go
 * through a linear clip or a circle sector, while whole shapes go straight to the shape drawing.
 * Each shape, sector and clip is also passed to the active draw record, if there is one, just
 * before the matching Raylib call, so the two must be kept in step.
 */
using System.Numerics;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws one UI image: its shape (or its icon), its fill amount, and the raised, pressed or
/// flat look of a button.</summary>
internal static class UiImagePainter
{
    public static void Draw(UIImage image, Rectangle box, Color color, float cornerPixels)
    {
        if (box.Width < 0.5f || box.Height < 0.5f || color.A == 0)
        {
            return;
        }

        if (image.Icon.Length > 0 && IconPainter.IsKnown(image.Icon))
        {
            var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            IconPainter.Draw(image.Icon, centre, MathF.Min(box.Width, box.Height), color);
            return;
        }

        var button = image.GetComponent<UIButton>();
        // A button that names another image as its target leaves this one plain; with no target
        // set, the button's own image takes the look.
        if (button is not null && button.TargetImage is { } target && target != image)
        {
            button = null;
        }

        var state = button?.State ?? ButtonState.Normal;
        // The lip is 8% of the height but at least 2 pixels: a box 50 high gets 4, and sinks by 3
        // when pressed.
        var lip = button is null ? 0f : MathF.Max(2f, box.Height * 0.08f);
        if (button is not null && state != ButtonState.Disabled)
        {
            // A raised key: a darker lip under the face, gone while pressed as the face sinks onto it.
            if (state == ButtonState.Pressed)
            {
                box.Y += lip * 0.75f;
            }
            else
            {
                // Drawn before the face, which then covers all of it but the strip at the bottom.
                Shape(image.Shape, new Rectangle(box.X, box.Y + lip, box.Width, box.Height), Darken(color, 0.62f), cornerPixels);
            }
        }

        if (state == ButtonState.Disabled)
        {
            color = Grey(color);
        }

        var fill = image.ClampedFill;
        if (fill <= 0f)
        {
            return;
        }

        // A practically full image skips the clip or sector.
        if (fill >= 0.999f)
        {
            Shape(image.Shape, box, color, cornerPixels);
        }
        else
        {
            Filled(image, box, color, cornerPixels, fill);
        }
    }

    private static void Filled(UIImage image, Rectangle box, Color color, float corner, float fill)
    {
        if (image.FillMethod == FillMethod.Radial360)
        {
            Radial(image, box, color, corner, fill);
            return;
        }

        // Only the clip shrinks; the shape keeps its full size, so its corners are not squashed.
        // At width 200 and fill 0.25 the clip is 50 wide, starting 150 further right for origin 1.
        var clip = box;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            clip.Width = box.Width * fill;
            if (image.FillOrigin == 1)
            {
                clip.X = box.X + box.Width - clip.Width;
            }
        }
        else
        {
            clip.Height = box.Height * fill;
            if (image.FillOrigin != 1)
            {
                // Origin 0 is the bottom edge; the screen counts from the top.
                clip.Y = box.Y + box.Height - clip.Height;
            }
        }

        BeginClip(clip);
        Shape(image.Shape, box, color, corner);
        EndClip();
    }

    private static void Radial(UIImage image, Rectangle box, Color color, float corner, float fill)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // Screen angles grow clockwise (y points down): bottom 90, right 0, top 270, left 180.
        var start = (image.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * fill;
        // Going anticlockwise, the sector ends at the start angle instead, keeping the angles
        // ascending: origin 0 at a quarter fill spans 0 to 90, clockwise 90 to 180.
        var from = image.FillClockwise ? start : start - sweep;
        // Half the diagonal, so the sector reaches the box's corners; the clip cuts off what
        // sticks out.
        var radius = MathF.Sqrt(box.Width * box.Width + box.Height * box.Height) / 2f;
        if (image.Shape == ImageShape.Circle && MathF.Abs(box.Width - box.Height) < 1f)
        {
            DrawRecord.Active?.Sector(centre, box.Width / 2f, from, from + sweep, color);
            Raylib.DrawCircleSector(centre, box.Width / 2f, from, from + sweep, 48, color);
            return;
        }

        BeginClip(box);
        DrawRecord.Active?.Sector(centre, radius, from, from + sweep, color);
        Raylib.DrawCircleSector(centre, radius, from, from + sweep, 48, color);
        EndClip();
    }

    private static void BeginClip(Rectangle clip)
    {
        DrawRecord.Active?.Clip(clip);
        Clip(clip);
    }

    /// <summary>
    /// Ending scissor mode turns clipping off rather than restoring an earlier rectangle, so these
    /// pairs must not be nested.
    /// </summary>
    private static void EndClip()
    {
        DrawRecord.Active?.EndClip();
        Raylib.EndScissorMode();
    }

    /// <summary>Limits drawing to whole pixels covering the rectangle.</summary>
    public static void Clip(Rectangle clip) =>
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    public static void Shape(ImageShape shape, Rectangle box, Color color, float corner)
    {
        DrawRecord.Active?.Shape(shape, box, color, corner);
        switch (shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)(box.X + box.Width / 2f), (int)(box.Y + box.Height / 2f), box.Width / 2f, box.Height / 2f, color);
                break;
            case ImageShape.RoundedRect:
                var shorter = MathF.Min(box.Width, box.Height);
                // Raylib wants roundness as a share of half the shorter side: corner 8 on a 100 by
                // 40 box gives 0.4, and 20 or more gives fully round ends.
                var roundness = shorter <= 0 ? 0 : Math.Clamp(corner * 2f / shorter, 0f, 1f);
                Raylib.DrawRectangleRounded(box, roundness, 8, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    /// <summary>
    /// The factor must stay within 0 to 1 for the byte casts to hold; alpha is kept.
    /// </summary>
    private static Color Darken(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static Color Grey(Color c)
    {
        var luma = (byte)(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f);
        // Averaging with 150 pulls the grey into 75 to 202, so even black turns visibly grey; pure
        // red has luma 76 and becomes 113.
        var mixed = (byte)((luma + 150) / 2);
        return new Color(mixed, mixed, mixed, c.A);
    }
}
