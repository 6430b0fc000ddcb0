using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>World text labels, drawn flat on the screen over the 3D view at their anchors' projections;
/// labels behind the camera or lost in the fog are skipped.</summary>
internal sealed class WorldLabelPass(TextPainter painter)
{
    private const float SmallestReadable = 9f;
    private const float LargestLabel = 160f;

    public void Draw(RenderList<WorldText> texts, in CameraView view)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var label = texts[i];
            if (!label.Visible || label.Text.Length == 0)
            {
                continue;
            }

            var anchor = label.Transform.Position;
            if (!view.MaySee(anchor, 1f) || !view.TryProject(anchor, out var pixel, out var depth))
            {
                continue;
            }

            var size = label.SizeInPixels ? label.Size : label.Size * view.PixelsPerUnit(depth);
            if (size < SmallestReadable * 0.6f)
            {
                continue;
            }

            size = Math.Clamp(size, SmallestReadable, LargestLabel);
            var outline = label.Outline ? label.OutlineColor.ToRay(label.Color.A) : (Raylib_cs.Color?)null;
            painter.DrawCentred(label.Text, pixel, size, label.Color.ToRay(), label.Bold, outline);
        }
    }
}
