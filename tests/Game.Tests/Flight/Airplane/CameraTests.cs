/*
 * Checks where the follow rig puts its camera by moving the airplane or driving the run, stepping
 * frames and comparing the rig with the airplane's position plus a known offset. Rig builds the
 * rig and hands it to the controller, so it has to come before Play for the view switches to reach
 * it. The three views have different offsets, which lets basePosOffset show which view is active.
 * The shake test needs no rig and works on the scene's own shaker. xUnit creates a new instance
 * for each test case, so no scene is shared.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>The follow rig: offsets from reference objects, the view switches of the run, and the shaker.</summary>
public sealed class CameraTests : IDisposable
{
    private static readonly Vector3 StartView = new(0f, 8f, -6f);
    private static readonly Vector3 RunwayView = new(0f, 6f, -9f);
    private static readonly Vector3 FightView = new(0f, 20f, -2f);
    private readonly TestScene scene = TestScene.Airplane();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Without_damping_the_rig_sits_exactly_at_target_plus_offset_with_the_views_angles()
    {
        var follow = Rig(lerp: false);
        scene.Ship.Transform.Position = new Vector3(1f, 2f, 3f);
        scene.Frames();

        // With no damping one frame is enough: (1, 2, 3) plus (0, 8, -6) gives (1, 10, -3).
        Assert.Equal(new Vector3(1f, 2f, 3f) + StartView, follow.Transform.Position);
        Assert.Equal(30f, follow.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void With_x_frozen_sideways_motion_of_the_airplane_does_not_move_the_rig_sideways()
    {
        var follow = Rig(lerp: false, freezeX: true);
        // The airplane moves on two axes so that Z, at 1 - 6 = -5, proves the rig still follows
        // while X stays at 0.
        scene.Ship.Transform.Position = new Vector3(4f, 0f, 1f);
        scene.Frames();

        Assert.Equal(0f, follow.Transform.Position.X);
        Assert.Equal(1f + StartView.Z, follow.Transform.Position.Z, 4);
    }

    [Fact]
    public void With_damping_the_rig_closes_in_on_the_target_without_passing_it_and_keeps_its_angles()
    {
        var follow = Rig(lerp: true);
        scene.Ship.Transform.Position = new Vector3(0f, 0f, 10f);
        var distances = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            scene.Frames();
            distances.Add(Vector3.Distance(follow.Transform.Position, scene.Ship.Transform.Position + StartView));
        }

        // A first distance above 1 rules out a snap and a last one below 0.01 proves it arrives.
        // The target Z is 10 - 6 = 4, with 1e-4 allowed for rounding.
        Assert.True(distances[0] > 1f, string.Join(" ", distances));
        Assert.True(distances[^1] < 0.01f, string.Join(" ", distances));
        Assert.True(follow.Transform.Position.Z <= 10f + StartView.Z + 1e-4f, follow.Transform.Position.ToString());
        Assert.Equal(30f, follow.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, Vector3.Distance(Vector3.Zero, follow.Transform.EulerAngles with { X = 0f }), 2);
    }

    [Fact]
    public void The_run_switches_to_the_runway_view_at_once_to_the_fight_view_after_the_take_off_and_back_after_the_landing()
    {
        var follow = Rig(lerp: false);
        scene.Play();
        scene.Run(0.3f);
        Assert.Equal(RunwayView, follow.basePosOffset);
        Assert.Equal(50f, follow._Cam!.FieldOfView, 3);
        // Rig makes the camera orthographic, so a false here shows that the view switch changed
        // the projection.
        Assert.False(follow._Cam.Orthographic);

        scene.Controller.StartRunwayEnded();
        // The two waits bracket the switch: still the runway view 1.18 s after take-off begins,
        // the fight view by 1.48 s. The landing below is bracketed in the same way.
        scene.Run(1.18f);
        Assert.Equal(RunwayView, follow.basePosOffset);
        scene.Run(0.3f);
        Assert.Equal(FightView, follow.basePosOffset);
        Assert.Equal(70f, follow._Cam.FieldOfView, 3);

        scene.Ship.OnFinishLineReached();
        scene.Run(1.18f);
        Assert.Equal(FightView, follow.basePosOffset);
        scene.Run(0.3f);
        Assert.Equal(RunwayView, follow.basePosOffset);
    }

    [Fact]
    public void A_shake_of_a_third_of_a_second_jiggles_the_camera_then_returns_it_exactly()
    {
        var home = scene.Shake.Transform.LocalPosition;
        scene.Controller.ShakeCamera(0.3f);
        var moved = false;
        // At 0.02 s a frame, 14 frames cover 0.28 s, just inside the shake. The three further
        // frames below carry it past 0.3 s.
        for (var i = 0; i < 14; i++)
        {
            scene.Frames();
            moved |= scene.Shake.Transform.LocalPosition != home;
        }

        Assert.True(moved);
        scene.Frames(3);
        Assert.Equal(0f, scene.Shake.shakeDuration);
        Assert.Equal(home, scene.Shake.Transform.LocalPosition);
    }

    /// <summary>
    /// The rig stays inactive until its target, offsets and fields of view are set, so that Follow
    /// wakes with complete settings. The closing frame lets it settle before a test moves the
    /// airplane.
    /// </summary>
    private Follow Rig(bool lerp, bool freezeX = false)
    {
        var rig = new GameObject("Rig");
        rig.SetActive(false);
        var camera = new GameObject("RigCamera");
        camera.Transform.SetParent(rig.Transform, keepWorld: false);
        camera.AddComponent<Camera>().Orthographic = true;
        var follow = rig.AddComponent<Follow>();
        follow._Target = scene.Ship.GameObject;
        follow._Lerp = lerp;
        follow._FreezeX = freezeX;
        follow._OffsetRef = Reference("Start", StartView, 30f);
        follow._RunwayOffsetRef = Reference("Runway", RunwayView, 25f);
        follow._FightOffsetRef = Reference("Fight", FightView, 80f);
        follow._RunwayFOV = 50f;
        follow._FightFOV = 70f;
        scene.Controller._CamFollow = follow;
        rig.SetActive(true);
        scene.Frames();
        return follow;
    }

    /// <summary>
    /// Stands at the airplane's current position plus the offset, so the difference between the two
    /// is exactly the view's offset. It must be created before the test moves the airplane.
    /// </summary>
    private GameObject Reference(string name, Vector3 offset, float pitch)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = scene.Ship.Transform.Position + offset;
        obj.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        return obj;
    }
}
