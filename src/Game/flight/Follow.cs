using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Routines;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight;

/// <summary>The camera rig: keeps a fixed offset and orientation from the airplane, one of three views laid
/// out with reference objects (start, runway, fight), and blends between them as the run goes on.</summary>
public sealed partial class Follow : Component
{
    public GameObject? _OffsetRef;
    public bool _FreezeX;
    public bool _Lerp;
    public FollowMode _Mode = FollowMode.EveryFrame;
    public Camera? _Cam;
    public float smoothSpeed = 0.125f;
    public float _CamSwitchTime = 0.25f;
    public GameObject? _Target;
    public Vector3 posOffset;
    public Vector3 rotOffset;
    public Vector3 basePosOffset;
    public Vector3 baseRotOffset;
    public GameObject? _RunwayOffsetRef;
    public Vector3 runwayPosOffset;
    public Vector3 runwayRotOffset;
    public float _RunwayFOV;
    public GameObject? _FightOffsetRef;
    public Vector3 fightPosOffset;
    public Vector3 fightRotOffset;
    public float _FightFOV;
    public Vector3 targetPos;
    public Vector3 targetRot;
    public Vector3 velocity;

    private Routine? viewSwitch;
    private Vector3 angleVelocity;

    protected override void OnEnabled()
    {
        GameController.OnFightStarted += SwitchToFightMode;
        GameController.MoveToRunway += SwitchToRunwayMode;
        GameController.FinishLineReached += SwitchToLandingMode;
    }

    protected override void OnDisabled()
    {
        GameController.OnFightStarted -= SwitchToFightMode;
        GameController.MoveToRunway -= SwitchToRunwayMode;
        GameController.FinishLineReached -= SwitchToLandingMode;
    }

    protected override void OnStart()
    {
        // Against the target of this moment; a later target keeps these offsets.
        var p = IsAlive(_Target) ? _Target.Transform.Position : Vector3.Zero;
        (posOffset, rotOffset) = ViewOf(_OffsetRef, p);
        (runwayPosOffset, runwayRotOffset) = ViewOf(_RunwayOffsetRef, p);
        (fightPosOffset, fightRotOffset) = ViewOf(_FightOffsetRef, p);
        basePosOffset = posOffset;
        baseRotOffset = rotOffset;
        _Cam = GameObject.GetComponentInChildren<Camera>() ?? _Cam;
    }

    protected override void OnUpdate()
    {
        if (_Mode == FollowMode.EveryFrame)
        {
            FollowTarget(Time.DeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (_Mode == FollowMode.EveryPhysicsStep)
        {
            FollowTarget(Time.FixedDeltaTime);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_Mode == FollowMode.AfterFrame)
        {
            FollowTarget(Time.DeltaTime);
        }
    }

    /// <summary>One follow step with the time step of the engine step it runs in.</summary>
    public void FollowTarget() => FollowTarget(_Mode == FollowMode.EveryPhysicsStep ? Time.FixedDeltaTime : Time.DeltaTime);

    private void FollowTarget(float deltaTime)
    {
        if (!IsAlive(_Target))
        {
            return;
        }

        targetPos = _Target.Transform.Position + basePosOffset;
        if (_FreezeX)
        {
            targetPos.X = Transform.Position.X;
        }

        if (!_Lerp)
        {
            Transform.Position = targetPos;
            Transform.EulerAngles = baseRotOffset;
            return;
        }

        // The angles keep their own velocity and take the short way round: sharing the position's velocity
        // pushed an angle past 0, where it wraps to 359 and the spring flings the camera away.
        var here = FollowDamping.Step(Transform.Position, targetPos, ref velocity, smoothSpeed, deltaTime);
        var current = Transform.EulerAngles;
        var goal = current + new Vector3(DeltaAngle(current.X, baseRotOffset.X), DeltaAngle(current.Y, baseRotOffset.Y), DeltaAngle(current.Z, baseRotOffset.Z));
        var angles = FollowDamping.Step(current, goal, ref angleVelocity, smoothSpeed, deltaTime);
        Transform.Position = here;
        Transform.EulerAngles = angles;
    }

    private static (Vector3 Offset, Vector3 Angles) ViewOf(GameObject? reference, Vector3 target) =>
        IsAlive(reference) ? (reference.Transform.Position - target, reference.Transform.EulerAngles) : (Vector3.Zero, Vector3.Zero);

    /// <summary>The turn from one angle to another within (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    private static float TakeOffTime() => IsAlive(GameController.Instance) ? GameController.Instance._ShipTakeOffTime : 1f;
}
