using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>World text labels, drawn flat on the screen over the 3D view at their anchors' projections, the
/// farthest first; labels behind the camera or lost in the fog are skipped. A depth-tested label is hidden
/// where nearer meshes stand in front of it.</summary>
internal sealed class WorldLabelPass(TextPainter painter)
{
    private const float SmallestReadable = 9f;
    private const float LargestLabel = 160f;

    /// <summary>World units a depth-tested label is pulled toward the camera, so its own post's front (0.85 out
    /// from the anchor) does not cover it, while a post one row nearer (4.6 apart) still does.</summary>
    internal const float OwnBodyClearance = 1.5f;

    private readonly DepthTestedText depthTested = new();

    private PlacedLabel[] placed = new PlacedLabel[64];

    public void Draw(RenderList<WorldText> texts, in CameraView view)
    {
        var count = 0;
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

            if (count == placed.Length)
            {
                Array.Resize(ref placed, count * 2);
            }

            placed[count++] = new PlacedLabel(i, depth, pixel, Math.Clamp(size, SmallestReadable, LargestLabel));
        }

        // The landing's posts stand in rows: drawn in list order, a far post's numbers covered the near ones.
        FarFirst(placed.AsSpan(0, count));
        for (var k = 0; k < count; k++)
        {
            var at = placed[k];
            var label = texts[at.Index];
            if (label.DepthTested)
            {
                depthTested.At(view.BufferDepth(label.Transform.Position - (view.Forward * OwnBodyClearance)));
            }
            else
            {
                depthTested.End();
            }

            var outline = label.Outline ? label.OutlineColor.ToRay(label.Color.A) : (Raylib_cs.Color?)null;
            painter.DrawCentred(label.Text, at.Pixel, at.Size, label.Color.ToRay(), label.Bold, outline);
        }

        depthTested.End();
    }

    /// <summary>Farthest first; equal depths in list order.</summary>
    internal static void FarFirst(Span<PlacedLabel> labels) => labels.Sort();
}
