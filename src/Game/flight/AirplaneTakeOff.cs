/*
 * Lifts the airplane from the runway into the fight. OnFightStarted leads to TakeOff, which blocks
 * input, halts the guns and starts pitch and climb side by side; OnTakeOffEnded, run when the
 * pitch sequence completes, gives control and guns back.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>The take-off at the end of the start runway: pitch up, climb, level out; then the fight
/// controls.</summary>
public sealed class AirplaneTakeOff
{
    private readonly ShipManager ship;

    internal AirplaneTakeOff(ShipManager ship) => this.ship = ship;

    /// <summary>The fight starts: trails on, then the take-off.</summary>
    public void OnFightStarted()
    {
        ship.Runway.ShowTrails(true);
        TakeOff();
    }

    public void TakeOff()
    {
        var t = TakeOffTime();
        ship.disableInput = true;
        // With t = 2: nose up by 1, held to 1.7, level at 2.2. The climb ends at 2, so the
        // controls return after height 0 is reached.
        Tween.Sequence()
            .Append(ship.Transform.TweenRotation(new Vector3(ship._TakeOffAngle, 0f, 0f), 0.5f * t).WithEase(Ease.Linear))
            .AppendInterval(0.35f * t)
            .Append(ship.Transform.TweenRotation(Vector3.Zero, 0.25f * t).WithEase(Ease.Linear))
            .WithTarget(ship.Transform)
            .WhenComplete(OnTakeOffEnded);
        ship.HaltAllWeapons();
        if (EngineObject.IsAlive(GameController.Instance))
        {
            GameController.Instance.TakingOff();
        }

        ship.Transform.TweenPositionY(0f, t).WithEase(Ease.InExpo);
    }

    private void OnTakeOffEnded()
    {
        ship.isInFight = true;
        // A drag held since the runway was anchored without the finger's Z; this flag makes the
        // next OnTouchDrag anchor it anew.
        ship.changedToFight = true;
        ship.disableInput = false;
        ship.Runway.StartAllWeapons();
        ship.Runway.SpinWings(ship._WingFightSpeed);
    }

    internal static float TakeOffTime() => EngineObject.IsAlive(GameController.Instance) ? GameController.Instance._ShipTakeOffTime : 1f;
}
