using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Toolkit;

/// <summary>Moves, turns and scales objects over time with named easing curves, called from event lists and
/// screen controls. Runs at most one position, one rotation and one scale animation per object.</summary>
public sealed partial class AnimateTransformFunctions : Component
{
    public AnimEasingCurve[] animEasingCurves = [];

    /// <summary>The running animations; working state, never copied or set from content.</summary>
    [NonSerialized]
    public List<AnimatingTransformRoutine> animatingTransformRoutines = new();

    /// <summary>Animates from start to destination in <paramref name="time"/> game seconds, replacing a running
    /// animation of the same object and kind. An inactive object is left alone.</summary>
    public void AnimateTransform(Transform transformToAnimate, Vector3 start, Vector3 destination, float time,
        TransformTypes whichTransform, AnimAxis animAxis, string easing)
    {
        if (transformToAnimate is null || !IsAlive(transformToAnimate.GameObject) || !transformToAnimate.GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopAnimation(transformToAnimate, whichTransform);
        // Listed before the first step runs: a step that fails leaves its entry until the next StopAnimation.
        var entry = new AnimatingTransformRoutine { animatingTransform = transformToAnimate, transformType = whichTransform };
        animatingTransformRoutines.Add(entry);
        entry.routine = StartRoutine(Animate(transformToAnimate, start, destination, time, whichTransform, animAxis, easing));
    }

    /// <summary>Moves by <paramref name="amount"/> in the parent's space from the current local position.</summary>
    public void Translate(Transform transformToAnimate, Vector3 amount, float time, string easing)
    {
        if (transformToAnimate is null)
        {
            return;
        }

        var from = transformToAnimate.LocalPosition;
        AnimateTransform(transformToAnimate, from, from + amount, time, TransformTypes.Position, AnimAxis.Local, easing);
    }

    /// <summary>Stops the first running animation of that object and kind.</summary>
    public void StopAnimation(Transform transformToAnimate, TransformTypes whichTransform)
    {
        var list = animatingTransformRoutines;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].animatingTransform == transformToAnimate && list[i].transformType == whichTransform)
            {
                var routine = list[i].routine;
                list.RemoveAt(i);
                if (routine is { } running)
                {
                    World.Routines.Stop(running);
                }

                return;
            }
        }
    }

    /// <summary>Stops every animation of this component.</summary>
    public void StopRoutines()
    {
        animatingTransformRoutines.Clear();
        StopAllRoutines();
    }

    // Disabling stops the routines, so nothing is running any more.
    protected override void OnDisabled() => animatingTransformRoutines.Clear();

    private IEnumerator Animate(Transform target, Vector3 start, Vector3 destination, float time,
        TransformTypes kind, AnimAxis axis, string easing)
    {
        if (axis == AnimAxis.World)
        {
            start = ToLocal(target, start, kind);
            destination = ToLocal(target, destination, kind);
        }

        var curve = FindCurve(easing);
        var startRotation = EulerMath.ToQuaternion(start);
        var destinationRotation = EulerMath.ToQuaternion(destination);
        var progress = 0f;
        while (true)
        {
            // A destroyed object ends its animation like a finished one.
            if (!IsAlive(target.GameObject))
            {
                break;
            }

            progress = time > 0f ? MathF.Min(progress + Time.FrameDeltaTime / time, 1f) : 1f;
            var eased = curve.Evaluate(progress);
            var clamped = Math.Clamp(eased, 0f, 1f);
            switch (kind)
            {
                case TransformTypes.Position:
                    target.LocalPosition = start + (destination - start) * clamped;
                    break;
                case TransformTypes.Rotation:
                    target.LocalRotation = Quaternion.Slerp(startRotation, destinationRotation, clamped);
                    break;
                default:
                    target.LocalScale = start + (destination - start) * clamped;
                    break;
            }

            yield return null;
            if (progress >= 1f)
            {
                break;
            }
        }

        StopAnimation(target, kind);
    }

    private EaseCurve FindCurve(string easing)
    {
        var curves = animEasingCurves;
        for (var i = 0; i < curves.Length; i++)
        {
            if (curves[i] is { } named && named.animEasingCurveName == easing)
            {
                return named.animEasingCurve ?? throw new InvalidOperationException($"{nameof(AnimateTransformFunctions)} on '{Name}': easing curve '{easing}' has no curve.");
            }
        }

        throw new InvalidOperationException($"{nameof(AnimateTransformFunctions)} on '{Name}': no easing curve named '{easing}'.");
    }

    /// <summary>A world value as the local value under the target's parent, read back from a reference object.</summary>
    private static Vector3 ToLocal(Transform target, Vector3 world, TransformTypes kind)
    {
        var reference = InstantiateTransform(target, world, kind);
        return kind switch
        {
            TransformTypes.Position => reference.LocalPosition,
            TransformTypes.Rotation => reference.LocalEulerAngles,
            _ => reference.LocalScale,
        };
    }
}
