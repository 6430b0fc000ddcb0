/*
 * Measures a second of steering an airplane that is assembled in code. Setup wires camera,
 * controller, moving environment, airplane and follow rig into one world, starts the fight and
 * puts a finger down, then steers for 100 frames as a warm-up. The warm-up and the benchmark share
 * Frames, which sends one drag and then runs one frame. World, touch and frame counter carry over
 * between calls, so the steering goes on without a break.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Bench.Flight;

/// <summary>One second (50 frames) of the airplane in the fight: a drag every frame, two propellers spinning,
/// two trails streaming, the damped follow rig and the contact box riding with the steering. The trails are
/// full after the set-up, so the figure to watch is the allocation: it must stay at zero.</summary>
[MemoryDiagnoser]
public class AirplaneFlightBenchmark
{
    private World world = null!;
    private ShipManager ship = null!;
    /// <summary>
    /// Frames steered so far, never reset, so the sine path stays continuous from the warm-up
    /// through every benchmark call.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var controller = new GameObject("Controller").AddComponent<GameController>();
        controller._Cam = camera.AddComponent<Camera>();
        new GameObject("Environment").AddComponent<EnvironmentMover>()._Speed = 12f;

        var root = new GameObject("Airplane");
        // The airplane stays inactive until its control parent, ranges, propellers and trails are
        // attached, and is switched on once below.
        root.SetActive(false);
        root.AddComponent<BoxVolume>();
        var control = new GameObject("Control");
        control.Transform.SetParent(root.Transform, keepWorld: false);
        ship = root.AddComponent<ShipManager>();
        ship._ControlParent = control;
        ship._DistPerPixel = 1f;
        ship._XRange = new MinMaxFloat(-3f, 3f);
        ship._ZRange = new MinMaxFloat(-2f, 4f);
        for (var i = 0; i < 2; i++)
        {
            var blade = new GameObject("Blade" + i);
            blade.Transform.SetParent(control.Transform, keepWorld: false);
            var spin = blade.AddComponent<Spin>();
            spin._RotatingObjs.Add(blade);
            spin._RotationDir = Vector3.UnitZ;
            spin._RotatingSpeed = 900f;
            spin._Accel = 2000f;
            ship._SpinningWings.Add(spin);

            var tip = new GameObject("Trail" + i);
            tip.SetActive(false);
            tip.Transform.SetParent(control.Transform, keepWorld: false);
            // The two trails start at x = -3 and x = 3, one on either side of the airplane.
            tip.Transform.LocalPosition = new Vector3(i == 0 ? -3f : 3f, 0f, 0f);
            tip.AddComponent<LineRenderer>();
            tip.AddComponent<StaticTrail>().lifetime = 0.5f;
            tip.SetActive(true);
        }

        root.SetActive(true);
        controller._ShipManager = ship;
        var rig = new GameObject("Rig");
        rig.SetActive(false);
        var follow = rig.AddComponent<Follow>();
        follow._Target = root;
        follow._Lerp = true;
        rig.SetActive(true);

        world.RunFrame(0.02f);
        ship.MoveOnRunway();
        ship.isInFight = true;
        // The touch begins at the centre of the sway, so the first drag, to about (285, 487.5), is
        // a small step and not a jump.
        ship.OnTouchDown(new Vector3(270f, 480f, 0f));
        // 100 frames are 2 s, four times the 0.5 s trail lifetime.
        Frames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public long OneSecondOfSteering()
    {
        Frames(50);
        return world.Clock.FrameCount;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            frame++;
            // Swings up to 150 either way, with a full cycle in about 63 frames: x runs from 120
            // to 420 and y, at half the sway, from 405 to 555.
            var sway = MathF.Sin(frame * 0.1f) * 150f;
            ship.OnTouchDrag(new Vector3(270f + sway, 480f + sway * 0.5f, 0f));
            world.RunFrame(0.02f);
        }
    }
}
