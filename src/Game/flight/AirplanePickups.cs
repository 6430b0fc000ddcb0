/*
 * Resizes the coin collector and plays the hoop roll, through tweens on parts of the ship.
 * ship._MagnetActive links the methods: once MagnetPowerup sets it, OnBossDestroyed leaves the
 * collector's size alone.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>Magnet, hoop and the gate buff the airplane picks up on the runway.</summary>
public sealed class AirplanePickups
{
    private readonly ShipManager ship;

    internal AirplanePickups(ShipManager ship) => this.ship = ship;

    public void MagnetPowerup()
    {
        ship._MagnetActive = true;
        ScaleCoinCollector(ship._MagnetCoinCollectorSize);
    }

    public void OnBossDestroyed()
    {
        // Grows from the present size, so a scale of 2 goes to 6; a later magnet still tweens to
        // its own fixed size.
        if (!ship._MagnetActive && EngineObject.IsAlive(ship._CoinCollector))
        {
            var scale = ship._CoinCollector.Transform.LocalScale;
            ship._CoinCollector.Transform.TweenLocalScale(scale * 3f, 0.5f);
        }
    }

    /// <summary>The wheelie trick: a full roll of the rotate parent and a push forward and back, side by side.</summary>
    public void OnWentThroughHoop()
    {
        if (!EngineObject.IsAlive(ship._RotateParent))
        {
            return;
        }

        var e = ship.Transform.EulerAngles;
        var part = ship._RotateParent.Transform;
        var half = ship._WheelieTime * 0.5f;
        // The targets come from the ship's angles: a Z of 10 gives 190, then 370, which is the
        // pose of 10 again, so no reset follows.
        Tween.Sequence()
            .Append(part.TweenRotation(new System.Numerics.Vector3(e.X, e.Y, e.Z + 180f), half).WithEase(Ease.InSine))
            .Append(part.TweenRotation(new System.Numerics.Vector3(e.X, e.Y, e.Z + 360f), half).WithEase(Ease.OutSine))
            .WithTarget(part);
        // Lasts twice _WheelieMoveForwardTime, while the roll lasts _WheelieTime; the two end
        // together only if the first is half the second.
        Tween.Sequence()
            .Append(part.TweenLocalPositionZ(ship._WheelieZMoveDist, ship._WheelieMoveForwardTime).WithEase(Ease.OutQuart))
            .Append(part.TweenLocalPositionZ(0f, ship._WheelieMoveForwardTime).WithEase(Ease.InQuad))
            .WithTarget(part);
    }

    internal void ScaleCoinCollector(float size)
    {
        if (EngineObject.IsAlive(ship._CoinCollector))
        {
            ship._CoinCollector.Transform.TweenLocalScale(size, 0.5f);
        }
    }
}
