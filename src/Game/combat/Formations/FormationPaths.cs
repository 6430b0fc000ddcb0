using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat.Formations;

/// <summary>What the generator and the carrier share about their paths.</summary>
internal static class FormationPaths
{
    public static void Shift(List<Vector3> waypoints, Vector3 by)
    {
        for (var i = 0; i < waypoints.Count; i++)
        {
            waypoints[i] += by;
        }
    }

    /// <summary>True once the object is within a unit, along z, of the path's own first waypoint.</summary>
    public static bool ReachedStart(Transform transform, WaypointPath? path) =>
        EngineObject.IsAlive(path) && path.Waypoints.Count > 0 && MathF.Abs(transform.Position.Z - path.Waypoints[0].Z) < 1f;
}
