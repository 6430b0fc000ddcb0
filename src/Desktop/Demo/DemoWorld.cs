/*
 * Lays out the 3D scene from fixed numbers and the counts in DemoLoad. Build is the entry point
 * and calls one Add method per group; materials have to be defined before it, and the player has
 * to exist before the exhaust and contrails that hang on it. Enemies, shots and coins get their
 * places from their index alone and the trees from a seeded generator, so the same load gives the
 * same layout. Shots and coins also carry components that hold their motion.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Scenes;
using static Corvant.Desktop.Demo.DemoParts;

namespace Corvant.Desktop.Demo;

/// <summary>The 3D half of the demo: a runway through a meadow, the player's airplane firing at an
/// enemy formation, gates and coins.</summary>
internal static class DemoWorld
{
    /// <summary>
    /// Moves the airplane with its exhaust and contrails only: camera, gates, enemies, shots and
    /// coins have their own z numbers and must be changed with it.
    /// </summary>
    public const float PlayerZ = 0f;

    public static void Build(Scene scene, DemoLoad load)
    {
        AddCamera(scene);
        var ground = Node(scene, "Ground", null, Vector3.Zero).Transform;
        Part(scene, ground, Shape.Plane, new Vector3(0, -0.05f, 80), new Vector3(220, 1, 260), "Grass");
        // The top comes to -0.1 + 0.2 / 2 = 0, just above the grass at -0.05; the stripes' centre
        // at 0.01 lifts them above the runway in turn, so no two surfaces coincide and flicker.
        Part(scene, ground, Shape.Cube, new Vector3(0, -0.1f, 80), new Vector3(7, 0.2f, 240), "Runway");
        for (var z = -8; z < 200; z += 8)
        {
            Part(scene, ground, Shape.Cube, new Vector3(0, 0.01f, z), new Vector3(0.25f, 0.02f, 3.5f), "Stripe");
        }

        AddTrees(scene, ground);
        var player = DemoAirplanes.Player(scene, new Vector3(0, 1.2f, PlayerZ));
        AddExhaust(scene, player.Transform);
        AddContrails(scene, player.Transform);
        AddGates(scene);
        AddEnemies(scene, load);
        AddProjectiles(scene, load);
        AddCoins(scene, load);
    }

    private static void AddCamera(Scene scene)
    {
        var obj = Node(scene, "Main Camera", null, new Vector3(0, 8.5f, -11f), new Vector3(24, 0, 0));
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        camera.FogEnabled = true;
        camera.FogColor = new Color(0.74f, 0.85f, 0.95f);
        camera.BackgroundColor = new Color(0.45f, 0.68f, 0.93f);
        camera.FogStart = 35f;
        // Well inside the far clip of 400, so distant shapes fade into the fog before they would
        // be cut off.
        camera.FogEnd = 140f;
    }

    private static void AddTrees(Scene scene, Transform parent)
    {
        // The fixed seed puts the trees in the same places on every run. Adding or reordering
        // NextDouble calls below moves them.
        var random = new Random(7);
        for (var i = 0; i < 36; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // Trees alternate sides, 7 to 21 units from the centre, which clears the runway's half
            // width of 3.5.
            var x = side * (7f + (float)random.NextDouble() * 14f);
            var z = -6f + i * 5.5f + (float)random.NextDouble() * 3f;
            var height = 2.2f + (float)random.NextDouble() * 2f;
            var tree = Node(scene, "Tree", parent, new Vector3(x, 0, z)).Transform;
            Part(scene, tree, Shape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.35f, 1f, 0.35f), "Trunk");
            // Centred half its height above 1, so the cone's base rests on top of the trunk.
            Part(scene, tree, Shape.Cone, new Vector3(0, 1f + height / 2f, 0), new Vector3(height * 0.7f, height, height * 0.7f), "Leaves");
        }
    }

    private static void AddGates(Scene scene)
    {
        var gates = Node(scene, "Gates", null, new Vector3(0, 0, 22)).Transform;
        AddGate(scene, gates, -1.75f, "GateGood", "+20", new Color(0.85f, 0.95f, 1f));
        AddGate(scene, gates, 1.75f, "GateBad", "-10", new Color(1f, 0.88f, 0.88f));
    }

    private static void AddGate(Scene scene, Transform parent, float x, string material, string text, Color textColor)
    {
        var gate = Node(scene, "Gate", parent, new Vector3(x, 0, 0)).Transform;
        Part(scene, gate, Shape.Cube, new Vector3(0, 1.7f, 0), new Vector3(3.1f, 3.0f, 0.15f), material);
        // Runs twice, for -1 and 1: one post on each edge of the panel.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(scene, gate, Shape.Cube, new Vector3(side * 1.6f, 1.7f, 0), new Vector3(0.2f, 3.4f, 0.3f), "GatePost");
        }

        Part(scene, gate, Shape.Cube, new Vector3(0, 3.35f, 0), new Vector3(3.4f, 0.2f, 0.3f), "GatePost");
        Label(scene, gate, new Vector3(0, 1.9f, 0), text, textColor, 1.1f);
    }

    private static void AddEnemies(Scene scene, DemoLoad load)
    {
        var formation = Node(scene, "Enemies", null, new Vector3(0, 3.2f, 46)).Transform;
        // Zero enemies gives zero per row, but then the loop that divides by it does not run.
        var perRow = Math.Min(load.Enemies, 5);
        for (var i = 0; i < load.Enemies; i++)
        {
            var row = i / perRow;
            var column = i % perRow;
            // Centres the row on x = 0: with five per row, columns 0 to 4 stand at -9.2, -4.6, 0,
            // 4.6 and 9.2. Odd rows shift by 1.2, so they do not stand straight behind the row in
            // front.
            var x = (column - (perRow - 1) / 2f) * 4.6f + (row % 2) * 1.2f;
            var enemy = DemoAirplanes.Enemy(scene, new Vector3(x, (row % 3) * 0.8f, row * 7f), formation);
            // With no labels asked for, the first enemy still gets one, so the calm scene shows a
            // single label.
            if (i < load.Labels || (load.Labels == 0 && i == 0))
            {
                Label(scene, enemy.Transform, new Vector3(0, 1.3f, 0), "120", Color.White, 0.6f);
            }
        }

        // The same spot as column 3 of a five-wide front row: (3 - 2) * 4.6 = 4.6, at the
        // formation's own height and depth. Move it along with the formation.
        var blast = Node(scene, "Blast", null, new Vector3(4.6f, 3.2f, 46f)).AddComponent<ParticleEffect>();
        blast.StartColor = new Color(1f, 0.55f, 0.15f);
        blast.Loop = true;
        blast.Duration = 0.9f;
        blast.BurstCount = 24;
        blast.Spread = 180f;
        blast.Speed = 5f;
        blast.StartSize = 0.5f;
        blast.MaxParticles = 64;
    }

    private static void AddProjectiles(Scene scene, DemoLoad load)
    {
        var shots = Node(scene, "Shots", null, Vector3.Zero).Transform;
        for (var i = 0; i < load.Projectiles; i++)
        {
            var lane = i % 2 == 0 ? -1.5f : 1.5f;
            // The integer division gives both lanes of a pair the same offset, in five steps from
            // -0.7 to 0.7. Above 50 projectiles the steps are three times as wide, up to 2.1
            // either way.
            var spread = (i / 2 % 5 - 2) * 0.35f * (load.Projectiles > 50 ? 3f : 1f);
            // Scatters the shots from 2 up to just under 46 without a random generator: 47 shares
            // no factor with 600, so the first 600 indexes get different depths. Index 1 gives 2 +
            // 47 / 600 * 44, about 5.4.
            var z = 2f + (i * 47 % 600) / 600f * 44f;
            // Turned 90 degrees about x, so the capsule's long side points along the flight path.
            var shot = Part(scene, shots, Shape.Capsule, new Vector3(lane + spread, 1.0f + (i % 7) * 0.02f, z), new Vector3(0.16f, 0.6f, 0.16f), "Bullet", new Vector3(90, 0, 0));
            var drift = shot.GameObject.AddComponent<DemoDrift>();
            drift.Velocity = new Vector3(0, 0, 26f);
            // StartZ and EndZ repeat the range used for z above; change them together.
            drift.StartZ = 2f;
            drift.EndZ = 46f;
        }
    }

    private static void AddCoins(Scene scene, DemoLoad load)
    {
        var coins = Node(scene, "Coins", null, Vector3.Zero).Transform;
        for (var i = 0; i < load.Coins; i++)
        {
            var x = (i % 3 - 1) * 2.2f;
            // Three coins to a row, rows 3.2 apart: coin 4 is in row 1, at 11.2.
            var z = 8f + i / 3 * 3.2f;
            // The holder carries the spin and drift, while the disc below it carries the tilt and
            // scale. The spin thus turns an upright coin about the vertical.
            var holder = Node(scene, "Coin", coins, new Vector3(x, 1.0f, z));
            var spin = holder.AddComponent<DemoSpin>();
            // The remainder is taken before the sum, so speeds stay between 160 and 219 and
            // neighbouring coins fall out of step.
            spin.DegreesPerSecond = 160f + i * 7 % 60;
            Part(scene, holder.Transform, Shape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.14f, 0.9f), "Coin", new Vector3(90, 0, 0));
            var drift = holder.AddComponent<DemoDrift>();
            drift.Velocity = new Vector3(0, 0, -6f);
            // Adding 2 before dividing by 3 rounds the row count up. Twelve coins make 4 rows, so
            // this is 8 + 4 * 3.2 = 20.8, one row spacing beyond the last row at 17.6.
            drift.StartZ = 8f + (load.Coins + 2) / 3 * 3.2f;
            drift.EndZ = -6f;
        }
    }

    private static void AddExhaust(Scene scene, Transform player)
    {
        var exhaust = Node(scene, "Exhaust", player, new Vector3(0, 0, -1.6f)).AddComponent<ParticleEffect>();
        exhaust.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.45f);
        exhaust.Loop = true;
        // No burst: the smoke comes from the emission rate alone, as a steady stream.
        exhaust.BurstCount = 0;
        exhaust.EmissionRate = 25f;
        exhaust.Direction = -Vector3.UnitZ;
        exhaust.Spread = 12f;
        exhaust.Speed = 5f;
        exhaust.Lifetime = 0.45f;
        exhaust.StartSize = 0.18f;
        exhaust.EndSize = 0.4f;
    }

    private static void AddContrails(Scene scene, Transform player)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var trail = Node(scene, "Contrail", player, Vector3.Zero).AddComponent<LineRenderer>();
            // The points are local to an object at the player's origin, so the trails move and
            // tilt with the airplane.
            trail.UseWorldSpace = false;
            trail.Points.Add(new Vector3(side * 2.6f, -0.05f, 0.1f));
            trail.Points.Add(new Vector3(side * 2.6f, -0.05f, -6f));
            trail.StartWidth = 0.12f;
            trail.EndWidth = 0.02f;
            trail.StartColor = new Color(1f, 1f, 1f, 0.9f);
            // Same white with zero alpha, so the trail fades out towards its tail.
            trail.EndColor = new Color(1f, 1f, 1f, 0f);
        }
    }
}
