using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Flight;

/// <summary>Moves a level object (runway, gate, coin, finish line) along <see cref="_Dir"/>. When enabled
/// it takes the environment's direction, and its speed unless told not to; later changes of the
/// environment speed reach it only through whoever writes <see cref="_Speed"/>.</summary>
public sealed class Mover : Component
{
    public bool useEnvSpeed = true;

    /// <summary>Money the object is worth when it is a coin.</summary>
    public int _Value;
    public float _Speed;
    public Vector3 _Dir;
    public bool move;

    protected override void OnEnabled()
    {
        move = true;
        var environment = EnvironmentMover.Instance;
        if (IsAlive(environment))
        {
            if (useEnvSpeed)
            {
                _Speed = environment._Speed;
            }

            _Dir = environment._Dir;
        }
    }

    protected override void OnUpdate()
    {
        if (move)
        {
            Transform.MoveBy(_Dir * (_Speed * Time.DeltaTime));
        }
    }
}
