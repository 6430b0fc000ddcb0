namespace Corvant.Game.Combat.Formations;

/// <summary>Tells when an object moving along z has reached a path's first waypoint: within a unit of it,
/// or on the other side of it since the last frame, so one long frame cannot step over it.</summary>
internal struct WaypointCrossing
{
    private float lastOffset;
    private bool seen;

    public bool Reached(float z, float waypointZ)
    {
        var offset = z - waypointZ;
        var crossed = seen && (offset == 0f || MathF.Sign(offset) != MathF.Sign(lastOffset));
        lastOffset = offset;
        seen = true;
        return crossed || MathF.Abs(offset) < 1f;
    }
}
