using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat.Formations;

/// <summary>What the enemies, the generator and the carrier share about their paths.</summary>
internal static class FormationPaths
{
    public static void Shift(List<Vector3> waypoints, Vector3 by)
    {
        for (var i = 0; i < waypoints.Count; i++)
        {
            waypoints[i] += by;
        }
    }

    /// <summary>Moves a path as its settings say: first so that its first waypoint lands where
    /// <paramref name="startingPos"/> puts it (the shift goes back in <paramref name="posOffset"/>), then by the
    /// extra offset.</summary>
    public static void Displace(List<Vector3> waypoints, bool displacePath, Vector3 startingPos, ref Vector3 posOffset,
        bool offsetPath, Vector3 addPathOffset)
    {
        if (displacePath)
        {
            posOffset = waypoints[0] - startingPos;
            Shift(waypoints, -posOffset);
        }

        if (offsetPath)
        {
            Shift(waypoints, addPathOffset);
        }
    }

    /// <summary>Moves a path so that it starts at <paramref name="position"/> and returns the shift.</summary>
    public static Vector3 StartAt(List<Vector3> waypoints, Vector3 position)
    {
        var by = position - waypoints[0];
        Shift(waypoints, by);
        return by;
    }

    /// <summary>True once the object has come within a unit, along z, of the path's own first waypoint,
    /// or crossed it since the last call.</summary>
    public static bool ReachedStart(Transform transform, WaypointPath? path, ref WaypointCrossing crossing) =>
        EngineObject.IsAlive(path) && path.Waypoints.Count > 0 && crossing.Reached(transform.Position.Z, path.Waypoints[0].Z);
}
