/*
 * Assembles the player's and the enemy's plane from simple shapes under one root node, so that
 * moving or turning the root carries the whole model. Both are modelled with the nose towards +z;
 * Enemy then turns its root half round. Parts are placed relative to the root, and the propeller
 * is a thin box given a DemoSpin. Each method returns the root for the caller to move or extend.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Scenes;
using static Corvant.Desktop.Demo.DemoParts;

namespace Corvant.Desktop.Demo;

/// <summary>Composite airplane models, each a handful of primitive parts.</summary>
internal static class DemoAirplanes
{
    public static GameObject Player(Scene scene, Vector3 position)
    {
        var root = Node(scene, "Player", null, position);
        var t = root.Transform;
        // The capsule is tall along y, so a quarter turn about x lays its 3.2 length along z as
        // the fuselage.
        Part(scene, t, Shape.Capsule, Vector3.Zero, new Vector3(0.8f, 3.2f, 0.8f), "PlayerBody", new Vector3(90, 0, 0));
        Part(scene, t, Shape.Cube, new Vector3(0, -0.05f, 0.2f), new Vector3(5.2f, 0.14f, 1.0f), "PlayerBody");
        // The stripe is slightly wider than the wing and rises just above its top (0.045 against
        // 0.02), so the surfaces do not coincide and flicker.
        Part(scene, t, Shape.Cube, new Vector3(0, 0.02f, 0.2f), new Vector3(5.3f, 0.05f, 0.3f), "PlayerTrim");
        Part(scene, t, Shape.Cube, new Vector3(0, 0.1f, -1.35f), new Vector3(1.9f, 0.1f, 0.55f), "PlayerBody");
        Part(scene, t, Shape.Cube, new Vector3(0, 0.5f, -1.35f), new Vector3(0.1f, 0.8f, 0.55f), "PlayerTrim");
        Part(scene, t, Shape.Sphere, new Vector3(0, 0.32f, 0.45f), new Vector3(0.55f, 0.45f, 0.9f), "Glass");
        Part(scene, t, Shape.Cone, new Vector3(0, 0, 1.7f), new Vector3(0.5f, 0.4f, 0.5f), "PlayerTrim", new Vector3(90, 0, 0));
        var propeller = Part(scene, t, Shape.Cube, new Vector3(0, 0, 1.95f), new Vector3(1.7f, 0.14f, 0.05f), "Metal");
        propeller.GameObject.AddComponent<DemoSpin>().Axis = Vector3.UnitZ;
        // 900 degrees per second is two and a half turns per second.
        propeller.GameObject.GetComponent<DemoSpin>()!.DegreesPerSecond = 900f;
        // Runs twice, with side -1 and 1, to mirror the part at x -1.5 and 1.5.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(scene, t, Shape.Cylinder, new Vector3(side * 1.5f, -0.22f, 0.45f), new Vector3(0.22f, 1.1f, 0.22f), "Metal", new Vector3(90, 0, 0));
        }

        return root;
    }

    /// <summary>About eight parts, nose towards -z (towards the player).</summary>
    public static GameObject Enemy(Scene scene, Vector3 position, Transform? parent = null)
    {
        // The half turn about y points the nose at -z: the cone placed at z 1.4 ends up 1.4 in
        // front of the root on the -z side.
        var root = Node(scene, "Enemy", parent, position, new Vector3(0, 180, 0));
        var t = root.Transform;
        Part(scene, t, Shape.Capsule, Vector3.Zero, new Vector3(0.7f, 2.6f, 0.7f), "EnemyBody", new Vector3(90, 0, 0));
        Part(scene, t, Shape.Cube, new Vector3(0, 0, 0.1f), new Vector3(4.0f, 0.12f, 0.8f), "EnemyBody");
        Part(scene, t, Shape.Cube, new Vector3(0, 0.04f, 0.1f), new Vector3(4.05f, 0.05f, 0.25f), "EnemyTrim");
        Part(scene, t, Shape.Cube, new Vector3(0, 0.1f, -1.1f), new Vector3(1.5f, 0.1f, 0.45f), "EnemyBody");
        Part(scene, t, Shape.Cube, new Vector3(0, 0.42f, -1.1f), new Vector3(0.1f, 0.65f, 0.45f), "EnemyTrim");
        Part(scene, t, Shape.Sphere, new Vector3(0, 0.28f, 0.35f), new Vector3(0.45f, 0.38f, 0.75f), "Glass");
        Part(scene, t, Shape.Cone, new Vector3(0, 0, 1.4f), new Vector3(0.45f, 0.35f, 0.45f), "EnemyTrim", new Vector3(90, 0, 0));
        var propeller = Part(scene, t, Shape.Cube, new Vector3(0, 0, 1.6f), new Vector3(1.4f, 0.12f, 0.05f), "Metal");
        var spin = propeller.GameObject.AddComponent<DemoSpin>();
        // Spins about the fuselage axis, at two turns per second.
        spin.Axis = Vector3.UnitZ;
        spin.DegreesPerSecond = 720f;
        return root;
    }
}
