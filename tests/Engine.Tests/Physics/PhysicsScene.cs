/*
 * Gives the physics tests one-line ways to make a sphere or box volume and to read the trigger
 * calls it receives. Name and tag are the same string, so a test can look for either.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>Builds objects with volumes in the current world.</summary>
internal static class PhysicsScene
{
    public static SphereVolume Sphere(string tag, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var go = Make(tag, position, layer);
        var sphere = go.AddComponent<SphereVolume>();
        sphere.Radius = radius;
        return sphere;
    }

    public static BoxVolume Box(string tag, Vector3 position, Vector3 size, Vector3 euler = default, int layer = 0)
    {
        var go = Make(tag, position, layer);
        go.Transform.EulerAngles = euler;
        var box = go.AddComponent<BoxVolume>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Returns the log already on the object or adds one, so repeated calls share one list. A log
    /// hears only what happens after it is added.
    /// </summary>
    public static TriggerLog Log(this TriggerVolume volume) =>
        volume.GameObject.GetComponent<TriggerLog>() ?? volume.GameObject.AddComponent<TriggerLog>();

    /// <summary>
    /// Sets layer and position before the caller adds the volume.
    /// </summary>
    private static GameObject Make(string tag, Vector3 position, int layer)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = layer };
        go.Transform.Position = position;
        return go;
    }
}
