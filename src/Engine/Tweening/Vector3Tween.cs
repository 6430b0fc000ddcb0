using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

/// <summary>A 3D vector through delegates, or a transform's position or scale, whole or along one axis.
/// A one-axis tween reads the other axes every step, so tweens of different axes run side by side.</summary>
internal sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    private Transform? transform;
    private TransformProperty property;
    private int axis;
    private Vector3 endOrChange;
    private Vector3 start;
    private Vector3 change;

    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        endOrChange = end;
        axis = -1;
    }

    /// <summary>A spare for <see cref="Reuse"/>, aimed at nothing yet.</summary>
    internal Vector3Tween() : base(0f) => axis = -1;

    /// <param name="axis">0, 1 or 2 for one axis (the end value is read from that component); -1 for all.</param>
    public Vector3Tween(Transform transform, TransformProperty property, int axis, Vector3 end, float duration) : base(duration) =>
        Aim(transform, property, axis, end);

    /// <summary>Makes an ended transform tween a new one.</summary>
    internal void Reuse(Transform transform, TransformProperty property, int axis, Vector3 end, float duration)
    {
        Restart(duration);
        Aim(transform, property, axis, end);
        start = default;
        change = default;
    }

    private void Aim(Transform transform, TransformProperty property, int axis, Vector3 end)
    {
        this.transform = transform;
        this.property = property;
        this.axis = axis;
        endOrChange = end;
        Target = transform;
    }

    private protected override void Begin()
    {
        var current = Read();
        var end = IsRelative ? current + endOrChange : endOrChange;
        if (axis >= 0)
        {
            end = WithAxis(current, end[axis]);
        }

        if (IsFrom)
        {
            (current, end) = (end, current);
        }

        start = current;
        change = end - current;
    }

    private protected override void Apply(float eased, int loop, bool backward)
    {
        var value = start + change * (Increments(loop) + eased);
        if (axis >= 0)
        {
            value = WithAxis(Read(), value[axis]);
        }

        if (transform is not null)
        {
            TransformPropertyAccess.Set(transform, property, value);
        }
        else
        {
            setter!(value);
        }
    }

    private Vector3 Read() => transform is not null ? TransformPropertyAccess.Get(transform, property) : getter!();

    private Vector3 WithAxis(Vector3 v, float component)
    {
        v[axis] = component;
        return v;
    }
}
