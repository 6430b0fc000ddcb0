using System.Numerics;

namespace Corvant.Engine.UI;

/// <summary>A coloured shape on a canvas, optionally showing a named icon and partly filled.</summary>
public sealed class UIImage : UIGraphic
{
    public ImageShape Shape = ImageShape.Rect;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius = 24f;

    /// <summary>Name of an icon the host draws in the image's colour ("coin", "lock", "hand", "gear", "pause"); empty for none.</summary>
    public string Icon = string.Empty;

    /// <summary>0..1 of the image shown (progress bars, health bars).</summary>
    public float FillAmount = 1f;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Which edge the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise = true;

    /// <summary>The fill amount as drawn, within 0..1 (a fill set out of range draws clamped).</summary>
    public float ClampedFill => float.IsNaN(FillAmount) ? 0f : Math.Clamp(FillAmount, 0f, 1f);

    public override bool ContainsScreenPoint(Vector2 point)
    {
        if (Shape != ImageShape.Circle)
        {
            return base.ContainsScreenPoint(point);
        }

        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }

        var d = ToUnrotated(point) - rect.Center;
        var nx = d.X / (rect.Width * 0.5f);
        var ny = d.Y / (rect.Height * 0.5f);
        return nx * nx + ny * ny <= 1f;
    }
}
