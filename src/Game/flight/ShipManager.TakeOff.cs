using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// The take-off at the end of the start runway: pitch up, climb, level out; then the fight controls.
public sealed partial class ShipManager
{
    /// <summary>The fight starts: trails on, then the take-off.</summary>
    public void OnFightStarted()
    {
        ShowTrails(true);
        TakeOff();
    }

    public void TakeOff()
    {
        var t = TakeOffTime();
        disableInput = true;
        Tween.Sequence()
            .Append(Transform.TweenRotation(new Vector3(_TakeOffAngle, 0f, 0f), 0.5f * t).WithEase(Ease.Linear))
            .AppendInterval(0.35f * t)
            .Append(Transform.TweenRotation(Vector3.Zero, 0.25f * t).WithEase(Ease.Linear))
            .WithTarget(Transform)
            .WhenComplete(OnTakeOffEnded);
        HaltAllWeapons();
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.TakingOff();
        }

        Transform.TweenPositionY(0f, t).WithEase(Ease.InExpo);
    }

    private void OnTakeOffEnded()
    {
        isInFight = true;
        changedToFight = true;
        disableInput = false;
        StartAllWeapons();
        SpinWings(_WingFightSpeed);
    }

    private static float TakeOffTime() => IsAlive(GameController.Instance) ? GameController.Instance._ShipTakeOffTime : 1f;
}
