using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// The landing at the first finish line: nose down, descend to the runway, steering recentred; then the
// weapons fire at the end targets. The body is paced by the take-off time; only the speed ramps use the landing time.
public sealed partial class ShipManager
{
    public void OnFinishLineReached()
    {
        Landing();
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.OnFinishLineReached();
        }
    }

    public void Landing()
    {
        var t = TakeOffTime();
        disableInput = true;
        OnTouchUp(Vector3.Zero);
        Tween.Sequence()
            .Append(Transform.TweenRotation(new Vector3(-_TakeOffAngle, 0f, 0f), 0.25f * t))
            .AppendInterval(0.75f * t)
            .Append(Transform.TweenRotation(Vector3.Zero, 0.5f * t))
            .WithTarget(Transform);
        HaltAllWeapons();
        isInFight = false;
        Transform.TweenPositionY(runwayY, t).WithEase(Ease.InOutQuart).WhenComplete(OnLanded);
        if (IsAlive(_ControlParent))
        {
            _ControlParent.Transform.TweenLocalPositionX(0f, 0.5f * t);
            _ControlParent.Transform.TweenLocalPositionZ(0f, 1.2f * t);
        }
    }

    private void OnLanded()
    {
        disableInput = false;
        for (var i = 0; i < turnOffColForEnd.Count; i++)
        {
            if (IsAlive(turnOffColForEnd[i]))
            {
                turnOffColForEnd[i].Enabled = false;
            }
        }

        StartAllWeapons();
        lockX = false;
    }
}
