/*
 * Turns a rotation from start to finish by slerp, reaching the value either through a getter and
 * setter or directly on a transform. Begin fixes both ends and resets the loop cache; Apply then
 * finds the ends of the current loop, moving them on by one whole turn step per incremental loop,
 * and writes the blend.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>A rotation along the shortest arc, through delegates or on a transform (world or local).</summary>
internal sealed class QuaternionTween : Tween
{
    private readonly Func<Quaternion>? getter;
    private readonly Action<Quaternion>? setter;
    private readonly Transform? transform;
    private readonly bool local;
    private readonly Quaternion end;
    private Quaternion start;
    private Quaternion finish;
    /// <summary>
    /// Start rotation of the loop numbered loopStartIndex, kept between frames so that only newly
    /// passed loops need multiplying. The two must change together.
    /// </summary>
    private Quaternion loopStart;
    private int loopStartIndex;

    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public QuaternionTween(Transform transform, bool local, Quaternion end, float duration) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        this.end = end;
        Target = transform;
    }

    private protected override void Begin()
    {
        var current = Read();
        // Relative: turn by end after the current rotation.
        var target = IsRelative ? Quaternion.Normalize(current * end) : end;
        (start, finish) = IsFrom ? (target, current) : (current, target);
        loopStart = start;
        loopStartIndex = 0;
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        var increments = Increments(loop);
        var delta = finish * Quaternion.Inverse(start);
        // An earlier loop is being shown, as after a rewind, and the cache only steps forward, so
        // it restarts from the first loop.
        if (increments < loopStartIndex)
        {
            loopStart = start;
            loopStartIndex = 0;
        }

        while (loopStartIndex < increments)
        {
            // Normalizing at each step keeps rounding errors from building up over many loops.
            // With a 90 degree step from 0, loop 2 starts at 180 and ends at 270.
            loopStart = Quaternion.Normalize(delta * loopStart);
            loopStartIndex++;
        }

        var from = loopStart;
        var to = increments == 0 ? finish : Quaternion.Normalize(delta * loopStart);
        Write(Quaternion.Slerp(from, to, eased));
    }

    /// <summary>
    /// Each constructor sets either the transform or both delegates, so a null transform means the
    /// delegates are there.
    /// </summary>
    private Quaternion Read() => transform is null ? getter!() : local ? transform.LocalRotation : transform.Rotation;

    private void Write(Quaternion value)
    {
        if (transform is null)
        {
            setter!(value);
        }
        else if (local)
        {
            transform.LocalRotation = value;
        }
        else
        {
            transform.Rotation = value;
        }
    }
}
