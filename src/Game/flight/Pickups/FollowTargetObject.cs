using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Pickups;

/// <summary>Flies its object to a target (a caught coin to the airplane) and calls back on arrival, every
/// frame while it stays there; the callback is expected to end the flight.</summary>
public sealed class FollowTargetObject : Component
{
    public GameObject? targetObject;
    public float followSpeed = 5f;
    public float _StopDist = 0.2f;
    public CustomAction? _Act;

    /// <summary>Stops the runway motion and starts the flight.</summary>
    public void SetTarget(GameObject target, CustomAction? act)
    {
        if (GameObject.GetComponent<Mover>() is { } mover)
        {
            mover.move = false;
        }

        targetObject = target;
        _Act = act;
    }

    protected override void OnUpdate()
    {
        var target = targetObject;
        if (!IsAlive(target))
        {
            return;
        }

        var f = Math.Clamp(followSpeed * Time.DeltaTime, 0f, 1f);
        var goal = target.Transform;
        var position = Vector3.Lerp(Transform.Position, goal.Position, f);
        var rotation = Quaternion.Slerp(Transform.Rotation, goal.Rotation, f);
        Transform.SetPositionAndRotation(position, rotation);
        if (Vector3.Distance(position, goal.Position) < _StopDist)
        {
            _Act?.Invoke();
        }
    }

    protected override void OnDisabled() => targetObject = null;
}
