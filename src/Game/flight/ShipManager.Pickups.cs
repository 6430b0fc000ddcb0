using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Loadout;

// Magnet, hoop and the gate buff the airplane picks up on the runway.
public sealed partial class ShipManager
{
    public void MagnetPowerup()
    {
        _MagnetActive = true;
        ScaleCoinCollector(_MagnetCoinCollectorSize);
    }

    public void OnBossDestroyed()
    {
        if (!_MagnetActive && IsAlive(_CoinCollector))
        {
            var scale = _CoinCollector.Transform.LocalScale;
            _CoinCollector.Transform.TweenLocalScale(scale * 3f, 0.5f);
        }
    }

    /// <summary>The wheelie trick: a full roll of the rotate parent and a push forward and back, side by side.</summary>
    public void OnWentThroughHoop()
    {
        if (!IsAlive(_RotateParent))
        {
            return;
        }

        var e = Transform.EulerAngles;
        var part = _RotateParent.Transform;
        var half = _WheelieTime * 0.5f;
        Tween.Sequence()
            .Append(part.TweenRotation(new System.Numerics.Vector3(e.X, e.Y, e.Z + 180f), half).WithEase(Ease.InSine))
            .Append(part.TweenRotation(new System.Numerics.Vector3(e.X, e.Y, e.Z + 360f), half).WithEase(Ease.OutSine))
            .WithTarget(part);
        Tween.Sequence()
            .Append(part.TweenLocalPositionZ(_WheelieZMoveDist, _WheelieMoveForwardTime).WithEase(Ease.OutQuart))
            .Append(part.TweenLocalPositionZ(0f, _WheelieMoveForwardTime).WithEase(Ease.InQuad))
            .WithTarget(part);
    }

    private void ScaleCoinCollector(float size)
    {
        if (IsAlive(_CoinCollector))
        {
            _CoinCollector.Transform.TweenLocalScale(size, 0.5f);
        }
    }
}
