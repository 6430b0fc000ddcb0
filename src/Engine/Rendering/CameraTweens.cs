using Corvant.Engine.Tweening;

namespace Corvant.Engine.Rendering;

/// <summary>Tweens of a camera, played by its world's tween engine with the camera as target.</summary>
public static class CameraTweens
{
    /// <summary>Blends the vertical field of view (degrees) to <paramref name="end"/>.</summary>
    public static Tween TweenFieldOfView(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.World.Tweens
            .Add(new FloatTween(() => camera.FieldOfView, value => camera.FieldOfView = value, end, duration))
            .WithTarget(camera);
    }

    public static Tween TweenOrthographicSize(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.World.Tweens
            .Add(new FloatTween(() => camera.OrthographicSize, value => camera.OrthographicSize = value, end, duration))
            .WithTarget(camera);
    }
}
