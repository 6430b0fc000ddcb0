using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>
/// Plays a named clip on a transform. The procedural clips of <see cref="AnimatorClips"/> move the
/// target from the pose it had when the clip started; other names are kept as the current clip only.
/// Disabling the animator freezes the target where it is.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Clip started when the animator first runs; empty for none.</summary>
    public string DefaultClip = string.Empty;

    /// <summary>Path of the child to move ("Needle", "Body/Prop"); empty moves this object.</summary>
    public string TargetPath = string.Empty;

    /// <summary>Axis of Spin and Swing, direction of Bob, in the target's parent space.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Seconds per cycle.</summary>
    public float Period = 1f;

    /// <summary>Bob's reach either side, in units.</summary>
    public float Distance = 0.25f;

    /// <summary>Pulse's growth either side, as a fraction of the scale.</summary>
    public float ScaleAmount = 0.1f;

    /// <summary>Swing's reach either side, in degrees.</summary>
    public float Angle = 45f;

    /// <summary>Playback speed; 0 pauses.</summary>
    public float Speed = 1f;

    private Transform? target;
    private string? resolvedPath;
    private Vector3 basePosition;
    private Quaternion baseRotation = Quaternion.Identity;
    private Vector3 baseScale = Vector3.One;

    public string CurrentClip { get; private set; } = string.Empty;

    /// <summary>Seconds the current clip has played (scaled by <see cref="Speed"/>).</summary>
    public float ClipTime { get; private set; }

    /// <summary>The last trigger set and not reset; empty for none.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>Starts a clip from its beginning, from the target's present pose.</summary>
    public void Play(string clipName)
    {
        // A child that was missing may have been added since.
        resolvedPath = null;
        var t = ResolveTarget();
        if (AnimatorClips.IsBuiltIn(CurrentClip) && t is not null)
        {
            // Leave the old clip's motion behind before taking the new base pose.
            t.LocalPosition = basePosition;
            t.LocalRotation = baseRotation;
            t.LocalScale = baseScale;
        }

        CurrentClip = clipName ?? string.Empty;
        ClipTime = 0f;
        if (t is not null)
        {
            basePosition = t.LocalPosition;
            baseRotation = t.LocalRotation;
            baseScale = t.LocalScale;
        }
    }

    /// <summary>Records a trigger; a trigger named like a procedural clip plays it.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name ?? string.Empty;
        if (AnimatorClips.IsBuiltIn(name))
        {
            Play(name!);
        }
    }

    public void ResetTrigger(string name)
    {
        if (LastTrigger == name)
        {
            LastTrigger = string.Empty;
        }
    }

    /// <summary>Advances the clip (the world does this every frame while the animator is enabled).</summary>
    public void Advance(float deltaTime)
    {
        if (CurrentClip.Length == 0 || ResolveTarget() is not { } t)
        {
            return;
        }

        ClipTime += deltaTime * Speed;
        var period = Period > 1e-4f ? Period : 1e-4f;
        var phase = ClipTime / period;
        var wave = MathF.Sin(phase * MathF.PI * 2f);
        var axis = Axis.LengthSquared() > 1e-8f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        switch (CurrentClip)
        {
            case AnimatorClips.Spin:
                var turn = (phase - MathF.Floor(phase)) * MathF.PI * 2f;
                t.LocalRotation = Quaternion.CreateFromAxisAngle(axis, turn) * baseRotation;
                break;
            case AnimatorClips.Swing:
                t.LocalRotation = Quaternion.CreateFromAxisAngle(axis, Angle * wave * (MathF.PI / 180f)) * baseRotation;
                break;
            case AnimatorClips.Bob:
                t.LocalPosition = basePosition + axis * (Distance * wave);
                break;
            case AnimatorClips.Pulse:
                t.LocalScale = baseScale * (1f + ScaleAmount * wave);
                break;
        }
    }

    protected internal override void OnStart()
    {
        if (CurrentClip.Length == 0 && DefaultClip.Length > 0)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void OnUpdate() => Advance(Time.DeltaTime);

    private Transform? ResolveTarget()
    {
        // Searched only when the path changes (or on Play), so a missing child costs nothing per frame.
        if (!ReferenceEquals(resolvedPath, TargetPath) || (target is not null && target.GameObject.IsDestroyed))
        {
            target = TargetPath.Length == 0 ? Transform : Transform.Find(TargetPath);
            resolvedPath = TargetPath;
        }

        return target;
    }
}
