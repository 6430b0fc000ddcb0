using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>
/// Where a screen element sits inside its parent's rectangle. The anchors (0..1 of the parent) give a
/// point or a span; the element's size is the span plus <see cref="Size"/> (with equal anchors, just
/// <see cref="Size"/>); its pivot lands at the anchors' point (blended by the pivot) plus
/// <see cref="AnchoredPosition"/>. The transform's scale and z rotation apply around the pivot;
/// its position is not used. An object under a canvas without a UIRect fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the element (0..1 of its own size) that sits at the anchored position.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Size beyond the anchors' span, in canvas units.</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>Laid-out size in canvas units (before the transform's scale).</summary>
    public Vector2 LayoutSize { get; internal set; }

    /// <summary>Rectangle in pixels from the bottom left, with scale applied, before rotation.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The same rectangle in canvas units from the canvas's bottom-left corner.</summary>
    public Rect CanvasRect { get; internal set; }

    public Vector2 ScreenPivot { get; internal set; }

    /// <summary>Counter-clockwise degrees around <see cref="ScreenPivot"/>.</summary>
    public float ScreenRotation { get; internal set; }

    public Canvas? Canvas { get; internal set; }

    // The parent's frame in the last layout, to turn a screen point back into an anchored position.
    internal Vector2 ParentPixelScale { get; set; } = Vector2.One;

    internal float ParentRotationRadians { get; set; }

    /// <summary>Sets both anchors and the pivot to one point of the parent (0..1).</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves the pivot onto a pixel (a hand image following the pointer), from the last layout.</summary>
    public void MoveToScreenPoint(Vector2 screenPoint)
    {
        var delta = screenPoint - ScreenPivot;
        var (sin, cos) = MathF.SinCos(-ParentRotationRadians);
        var unrotated = new Vector2(delta.X * cos - delta.Y * sin, delta.X * sin + delta.Y * cos);
        var scale = ParentPixelScale;
        AnchoredPosition += new Vector2(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
        ScreenPivot = screenPoint;
    }
}
