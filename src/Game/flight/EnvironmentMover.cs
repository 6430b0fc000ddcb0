using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight;

/// <summary>Carries the scenery past the airplane. Its speed is the run speed the rest of the game reads
/// and ramps; it moves from the play button until the level is won or the airplane is lost.</summary>
public sealed class EnvironmentMover : Component
{
    private static readonly WorldStatic<EnvironmentMover> instanceSlot = new();

    public static EnvironmentMover? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public float _Speed;

    /// <summary>Used as given: a longer vector moves faster.</summary>
    public Vector3 _Dir;
    public bool move;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnEnabled()
    {
        GameController.MoveToRunway += StartMovingOnRunway;
        GameController.OnFightCompleted += StopMoving;
    }

    protected override void OnDisabled()
    {
        GameController.MoveToRunway -= StartMovingOnRunway;
        GameController.OnFightCompleted -= StopMoving;
    }

    protected override void OnUpdate()
    {
        if (move)
        {
            Transform.Position += _Dir * (_Speed * Time.DeltaTime);
        }
    }

    public void StartMovingOnRunway() => move = true;

    public void StopMoving() => move = false;
}
