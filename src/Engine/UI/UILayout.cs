/*
 * Turns one canvas's object tree into pixel rectangles and appends its enabled graphics to the
 * caller's draw list. Place works out the canvas's scale, size and origin, then hands a root frame
 * down the tree; each node derives its own frame from its parent's, records the result, and passes
 * that frame to its children. Recording reads the scale and origin stored on the canvas, so Place
 * must store them first. The list is only appended to, so clearing it is the caller's job.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.UI;

/// <summary>Lays out one canvas: walks its active objects in hierarchy order, gives every element
/// its pixel rectangle and appends every drawable graphic to the draw list.</summary>
internal static class UILayout
{
    /// <summary>
    /// PivotPixel is in screen pixels, Scale in pixels per canvas unit and Rotation in radians, all
    /// accumulated from the root; Size is in canvas units before scale, and Pivot is 0..1 of it.
    /// </summary>
    private readonly record struct Frame(Vector2 PivotPixel, Vector2 Scale, float Rotation, Vector2 Size, Vector2 Pivot);

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public static void Place(Canvas canvas, Vector2 screenSize, Camera? camera, List<UIGraphic> drawList)
    {
        // Cleared first so that both early returns below leave the canvas hidden, with nothing
        // added to the draw list.
        canvas.IsShown = false;
        Vector2 size;
        Vector2 origin;
        float scale;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            scale = canvas.ScaleFor(screenSize);
            // Canvas units are pixels divided by scale: a 1920x1080 screen at scale 2 gives
            // 960x540 units. The floor of 1 keeps a zero-sized window from giving an empty canvas.
            size = new Vector2(Math.Max(1f, screenSize.X), Math.Max(1f, screenSize.Y)) / scale;
            origin = Vector2.Zero;
        }
        else
        {
            if (camera is null)
            {
                return;
            }

            var anchor = camera.WorldToScreenPoint(canvas.Transform.Position);
            // A canvas at or before the near plane is not shown; this also keeps a zero or
            // negative depth out of the perspective division below.
            if (anchor.Z <= camera.NearClip)
            {
                return;
            }

            // Pixels covered by one world unit at the canvas's depth. PI / 360 halves the field of
            // view and converts it to radians: 1080 pixels, 90 degrees and depth 10 give 1080 / (2
            // * 10 * 1) = 54.
            var pixelsPerUnit = camera.Orthographic
                ? camera.PixelHeight / (2f * Math.Max(camera.OrthographicSize, 1e-4f))
                : camera.PixelHeight / (2f * anchor.Z * MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * (MathF.PI / 360f)));
            // Scaled with its object, like anything else in the world (a bigger enemy, a bigger bar).
            scale = canvas.WorldScale * MathF.Abs(canvas.Transform.LossyScale.X) * pixelsPerUnit;
            size = canvas.ReferenceResolution;
            // Half the pixel size is taken off so that the canvas is centred on its projected
            // position.
            origin = new Vector2(anchor.X, anchor.Y) - size * scale * 0.5f;
        }

        canvas.IsShown = true;
        canvas.ScaleFactor = scale;
        canvas.Size = size;
        canvas.ScreenOrigin = origin;

        // The canvas's own object gets this frame whatever its UIRect says: anchors, pivot and
        // size there are ignored, and the rect only receives results.
        var root = new Frame(origin + size * scale * 0.5f, new Vector2(scale, scale), 0f, size, Half);
        FindParts(canvas.GameObject, out var ownRect, out var ownGraphic);
        Record(ownRect, ownGraphic, canvas, root, root, drawList);
        PlaceChildren(canvas.GameObject, canvas, root, drawList);
    }

    private static void PlaceChildren(GameObject parent, Canvas canvas, in Frame frame, List<UIGraphic> drawList)
    {
        // The list itself, not the interface: read every frame for every node.
        var children = parent.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            PlaceNode(children[i].GameObject, canvas, frame, drawList);
        }
    }

    private static void PlaceNode(GameObject node, Canvas canvas, in Frame parent, List<UIGraphic> drawList)
    {
        // Skips the whole subtree; its rects and graphics keep the values of the last layout that
        // reached them.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        FindParts(node, out var rect, out var graphic);
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? Half;

        // Positions here are relative to the parent's pivot. A parent 200 wide with pivot 0.5
        // starts at -100; anchors 0.25 and 0.75 span -50 to 50, and a Size of 20 makes the element
        // 120 wide.
        var parentMin = -parent.Pivot * parent.Size;
        var spanMin = parentMin + anchorMin * parent.Size;
        var spanMax = parentMin + anchorMax * parent.Size;
        var size = spanMax - spanMin + (rect?.Size ?? Vector2.Zero);
        var pivotLocal = Vector2.Lerp(spanMin, spanMax, pivot) + (rect?.AnchoredPosition ?? Vector2.Zero);

        var transform = node.Transform;
        var localScale = transform.LocalScale;
        var rotation = transform.LocalRotation.IsIdentity ? 0f : EulerMath.FromQuaternion(transform.LocalRotation).Z * (MathF.PI / 180f);
        // The offset is scaled and turned by the parent's frame only, so a node's own scale and
        // rotation leave its pivot in place and affect just its extent and its children.
        var frame = new Frame(
            parent.PivotPixel + Rotate(parent.Scale * pivotLocal, parent.Rotation),
            parent.Scale * new Vector2(localScale.X, localScale.Y),
            parent.Rotation + rotation,
            size,
            pivot);

        // Recorded before its children, so a parent draws behind them and later siblings draw on
        // top.
        Record(rect, graphic, canvas, frame, parent, drawList);
        PlaceChildren(node, canvas, frame, drawList);
    }

    /// <summary>The node's first live rect and graphic, found in one walk over its components (the layout runs
    /// every frame, over every node of every canvas).</summary>
    private static void FindParts(GameObject node, out UIRect? rect, out UIGraphic? graphic)
    {
        rect = null;
        graphic = null;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            // Unsafe.As does no type check of its own, so each cast relies on the Is test just
            // before it.
            if (rect is null && KindAnswers<UIRect>.Is(component))
            {
                rect = Unsafe.As<UIRect>(component);
            }
            else if (graphic is null && KindAnswers<UIGraphic>.Is(component))
            {
                graphic = Unsafe.As<UIGraphic>(component);
            }
        }
    }

    /// <summary>rect and graphic are the node's own, looked up once by the caller.</summary>
    private static void Record(UIRect? rect, UIGraphic? graphic, Canvas canvas, in Frame frame, in Frame parent, List<UIGraphic> drawList)
    {
        var extent = frame.Size * frame.Scale;
        var min = frame.PivotPixel - frame.Pivot * extent;
        // A negative scale gives a negative extent; taking the lower edge and absolute size keeps
        // the rectangle normal. A min.X of 300 with extent -100 becomes 200, width 100.
        var screenRect = new Rect(
            Math.Min(min.X, min.X + extent.X),
            Math.Min(min.Y, min.Y + extent.Y),
            MathF.Abs(extent.X),
            MathF.Abs(extent.Y));
        var degrees = frame.Rotation * (180f / MathF.PI);

        if (rect is not null)
        {
            rect.LayoutSize = frame.Size;
            rect.ScreenRect = screenRect;
            rect.CanvasRect = new Rect(
                (screenRect.X - canvas.ScreenOrigin.X) / canvas.ScaleFactor,
                (screenRect.Y - canvas.ScreenOrigin.Y) / canvas.ScaleFactor,
                screenRect.Width / canvas.ScaleFactor,
                screenRect.Height / canvas.ScaleFactor);
            rect.ScreenPivot = frame.PivotPixel;
            rect.ScreenRotation = degrees;
            rect.Canvas = canvas;
            // The parent's scale and rotation, not the node's, since AnchoredPosition is measured
            // in the parent's frame.
            rect.ParentPixelScale = parent.Scale;
            rect.ParentRotationRadians = parent.Rotation;
        }

        // A disabled graphic is left out of the draw list, while the rect beside it is still
        // updated.
        if (graphic is { IsActiveAndEnabled: true })
        {
            graphic.ScreenRect = screenRect;
            graphic.ScreenPivot = frame.PivotPixel;
            graphic.ScreenRotation = degrees;
            graphic.PixelScale = new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y));
            graphic.Canvas = canvas;
            drawList.Add(graphic);
        }
    }

    /// <summary>
    /// Counter-clockwise for positive angles: (1, 0) turned by PI / 2 becomes (0, 1).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
