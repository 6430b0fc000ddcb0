using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>A path laid out in a scene: world waypoints with the settings to fly it. Movers copy the waypoints
/// (and may shift the copy) and fly them with <see cref="TransformTweens.TweenAlongPath"/>.</summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> Waypoints = new();
    public float Duration = 1f;
    public PathType PathType = PathType.Linear;
    public Ease Ease = Ease.Default;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool Closed;

    public PathOptions CreateOptions(PathSpace space = PathSpace.World, int resolution = PathOptions.DefaultResolution) =>
        new() { Type = PathType, Closed = Closed, Space = space, Resolution = resolution };

    /// <summary>Flies <paramref name="mover"/> along <paramref name="waypoints"/> (this path's own when null) with this
    /// path's type, closing, ease and loops.</summary>
    public Tween Fly(Transform mover, IReadOnlyList<Vector3>? waypoints = null, float? duration = null, PathSpace space = PathSpace.World) =>
        mover.TweenAlongPath(waypoints ?? Waypoints, duration ?? Duration, CreateOptions(space))
            .WithEase(Ease)
            .WithLoops(Loops, LoopType);
}
