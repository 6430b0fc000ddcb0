using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>Something drawn on a canvas: an image or a text. Its placement comes from the
/// <see cref="UIRect"/> on the same object (or the parent's rectangle when there is none).</summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>Takes the pointer: hides what is under it from hit tests and presses buttons.</summary>
    public bool RaycastTarget = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; buttons show their state through it.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Pixels from the bottom left, scale applied, before rotation (last layout).</summary>
    public Rect ScreenRect { get; internal set; }

    public Vector2 ScreenPivot { get; internal set; }

    /// <summary>Counter-clockwise degrees around <see cref="ScreenPivot"/>.</summary>
    public float ScreenRotation { get; internal set; }

    /// <summary>Pixels per canvas unit, with the transform's scale (last layout).</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether a screen point falls on this graphic as laid out (rotation included).</summary>
    public virtual bool ContainsScreenPoint(Vector2 point) => ScreenRect.Contains(ToUnrotated(point));

    protected Vector2 ToUnrotated(Vector2 point)
    {
        if (ScreenRotation == 0f)
        {
            return point;
        }

        var (sin, cos) = MathF.SinCos(-ScreenRotation * (MathF.PI / 180f));
        var d = point - ScreenPivot;
        return ScreenPivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
