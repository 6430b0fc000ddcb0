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

    /// <summary>True once the object has come within a unit, along z, of the path's own first waypoint,
    /// or crossed it since the last call.</summary>
    public static bool ReachedStart(Transform transform, WaypointPath? path, ref WaypointCrossing crossing) =>
        EngineObject.IsAlive(path) && path.Waypoints.Count > 0 && crossing.Reached(transform.Position.Z, path.Waypoints[0].Z);
}
