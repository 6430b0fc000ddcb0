using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.UI;

/// <summary>Tweens of screen images and texts, played by their world's tween engine with the graphic as
/// target, so <c>Tween.KillTweensOf(image)</c> or <see cref="KillTweens"/> stops them.</summary>
public static class UIGraphicTweens
{
    /// <summary>Fills (or empties) an image to <paramref name="end"/> (0..1).</summary>
    public static Tween TweenFill(this UIImage image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Add(image, new FloatTween(() => image.FillAmount, value => image.FillAmount = value, end, duration));
    }

    /// <summary>Fades to an alpha (0..1); the colour's other channels stay free.</summary>
    public static Tween TweenAlpha(this UIGraphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Add(graphic, new FloatTween(() => graphic.Color.A, value => graphic.Alpha = value, end, duration));
    }

    public static Tween TweenColor(this UIGraphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Add(graphic, new ColorTween(() => graphic.Color, value => graphic.Color = value, end, duration));
    }

    /// <inheritdoc cref="TweenEngine.KillTweensOf"/>
    public static int KillTweens(this UIGraphic graphic, bool complete = false) =>
        graphic.World.Tweens.KillTweensOf(graphic, complete);

    private static Tween Add(UIGraphic graphic, Tween tween) => graphic.World.Tweens.Add(tween).WithTarget(graphic);
}
