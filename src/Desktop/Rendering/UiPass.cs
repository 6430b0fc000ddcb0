/*
 * Paints one frame of UI by walking the draw list in order, so a later graphic covers an earlier
 * one. Each graphic that is shown and not almost fully transparent has its rectangle flipped to
 * y-down pixels and is then drawn according to its type: images and models by their own painters,
 * text here. A rotated graphic is bracketed by a pushed matrix and a matching pop, so its turn
 * does not reach the next one.
 */
using System.Numerics;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Walks the UI system's draw list (back to front) and paints each image and text in the
/// rectangle the layout gave it. The layout counts pixels from the bottom left; Raylib from the top.</summary>
internal sealed class UiPass(TextPainter painter, UiModelPainter? models = null)
{
    /// <summary>Images and texts painted in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Passes a screen width of 0, which fails the model case's width test, so this overload draws
    /// images and texts but no models.
    /// </summary>
    public void Draw(UISystem ui, int screenHeight) => Draw(ui, 0, screenHeight);

    public void Draw(UISystem ui, int screenWidth, int screenHeight)
    {
        Drawn = 0;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            // A graphic with no canvas fails the pattern and is judged by its own active state
            // alone.
            if (graphic.Canvas is { IsShown: false } || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            var color = graphic.DrawColor;
            if (color.A <= 0.002f)
            {
                continue;
            }

            var box = ToScreen(graphic.ScreenRect, screenHeight);
            // Counted before the switch, so a graphic that passed the checks above adds one
            // whatever its case then does.
            Drawn++;
            var rotated = graphic.ScreenRotation != 0f;
            if (rotated)
            {
                BeginRotation(graphic, screenHeight);
            }

            switch (graphic)
            {
                case UIImage image:
                    UiImagePainter.Draw(image, box, color.ToRay(), image.CornerRadius * graphic.PixelScale.Y);
                    break;
                case UIText text when text.Text.Length > 0:
                    DrawText(text, box, color);
                    break;
                case UIModel model when models is not null && screenWidth > 0:
                    // The model gets the unflipped rectangle, because its painter hands it to the
                    // viewport, which counts from the bottom left.
                    models.Draw(model, graphic.ScreenRect, screenWidth, screenHeight);
                    break;
            }

            if (rotated)
            {
                DrawRecord.Active?.EndRotate();
                // Draws what is batched while the turn is still in force, then drops the matrix
                // BeginRotation pushed.
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
    }

    /// <summary>Turns what follows about the graphic's pivot. The layout counts its angle counter-clockwise
    /// with y up; on Raylib's screen (y down) that is a turn by the negative angle.</summary>
    private static void BeginRotation(UIGraphic graphic, int screenHeight)
    {
        var pivot = new Vector2(graphic.ScreenPivot.X, screenHeight - graphic.ScreenPivot.Y);
        DrawRecord.Active?.Rotate(pivot, -graphic.ScreenRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        // The last call acts on a point first: the pivot moves to the origin, the turn happens
        // there, and the pivot moves back. Without the two moves the graphic would swing around
        // the screen's corner.
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(-graphic.ScreenRotation, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
    }

    private void DrawText(UIText text, Rectangle box, Corvant.Engine.Core.Color color)
    {
        var size = text.ScreenFontSize;
        if (size < 1f)
        {
            return;
        }

        var extent = painter.Fonts.Measure(text.Text, size, text.Bold);
        // With a box at x 100, 200 wide, and text 50 wide, left gives 100, right 250 and centre
        // 175.
        var x = text.Alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - extent.X,
            _ => box.X + (box.Width - extent.X) / 2f,
        };
        var y = text.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => box.Y,
            TextVerticalAlignment.Bottom => box.Y + box.Height - extent.Y,
            _ => box.Y + (box.Height - extent.Y) / 2f,
        };
        var at = new Vector2(x, y);
        if (text.Shadow)
        {
            // The shadow's offset is 7% of the font size but at least one pixel: size 30 gives
            // 2.1, size 10 gives 1. It is drawn first so the text lies over it.
            var drop = MathF.Max(1f, size * 0.07f);
            painter.Draw(text.Text, at + new Vector2(drop, drop), size, text.ShadowColor.ToRay(color.A), text.Bold);
        }

        var outline = text.Outline ? text.OutlineColor.ToRay(color.A) : (Color?)null;
        painter.Draw(text.Text, at, size, color.ToRay(), text.Bold, outline);
    }

    /// <summary>
    /// Yields the top edge from the bottom one: on a screen 1080 high, y 100 with height 50 becomes
    /// 930.
    /// </summary>
    public static Rectangle ToScreen(Corvant.Engine.UI.Rect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);
}
