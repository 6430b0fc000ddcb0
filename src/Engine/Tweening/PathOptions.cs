using System.Numerics;

namespace Corvant.Engine.Tweening;

/// <summary>How a path tween builds and flies its path.</summary>
public sealed class PathOptions
{
    public const int DefaultResolution = 10;

    public static readonly PathOptions Default = new();

    public PathType Type { get; init; } = PathType.Linear;

    /// <summary>The path returns from its last point to its first.</summary>
    public bool Closed { get; init; }

    public PathSpace Space { get; init; } = PathSpace.World;

    /// <summary>Samples per segment used to measure the curve; travel is at constant speed along that measure.</summary>
    public int Resolution { get; init; } = DefaultResolution;

    /// <summary>The path starts at the mover's position when the tween begins and then goes through every waypoint
    /// (a start already on the first waypoint adds nothing). Off: the path is the waypoints alone.</summary>
    public bool StartAtCurrentPosition { get; init; } = true;

    /// <summary>Above 0, the mover faces the point this far ahead along the path (a fraction of its length).</summary>
    public float LookAhead { get; init; }

    /// <summary>Up direction used when facing along the path.</summary>
    public Vector3 Up { get; init; } = Vector3.UnitY;
}
