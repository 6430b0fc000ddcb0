/*
 * Brings the airplane down at its first finish line. OnFinishLineReached starts Landing and then
 * tells the controller; Landing blocks input, silences the guns and starts the tweens, and
 * OnLanded hands both back when the descent ends.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>The landing at the first finish line: nose down, descend to the runway, steering
/// recentred.</summary>
public sealed class AirplaneLanding
{
    private readonly ShipManager ship;

    internal AirplaneLanding(ShipManager ship) => this.ship = ship;

    public void OnFinishLineReached()
    {
        Landing();
        if (EngineObject.IsAlive(GameController.Instance))
        {
            GameController.Instance.OnFinishLineReached();
        }
    }

    public void Landing()
    {
        var t = AirplaneTakeOff.TakeOffTime();
        ship.disableInput = true;
        // Ends a drag in progress, so a finger held through the landing steers again only after a
        // new touch; the position is not used.
        ship.OnTouchUp(Vector3.Zero);
        // With t = 2: nose down by 0.5, held to 2, level at 3. The descent below ends at 2, so
        // OnLanded returns the controls while the nose is still levelling.
        Tween.Sequence()
            .Append(ship.Transform.TweenRotation(new Vector3(-ship._TakeOffAngle, 0f, 0f), 0.25f * t))
            .AppendInterval(0.75f * t)
            .Append(ship.Transform.TweenRotation(Vector3.Zero, 0.5f * t))
            .WithTarget(ship.Transform);
        ship.HaltAllWeapons();
        ship.isInFight = false;
        ship.Transform.TweenPositionY(ship.runwayY, t).WithEase(Ease.InOutQuart).WhenComplete(OnLanded);
        if (EngineObject.IsAlive(ship._ControlParent))
        {
            ship._ControlParent.Transform.TweenLocalPositionX(0f, 0.5f * t);
            ship._ControlParent.Transform.TweenLocalPositionZ(0f, 1.2f * t);
        }
    }

    private void OnLanded()
    {
        ship.disableInput = false;
        for (var i = 0; i < ship.turnOffColForEnd.Count; i++)
        {
            if (EngineObject.IsAlive(ship.turnOffColForEnd[i]))
            {
                ship.turnOffColForEnd[i].Enabled = false;
            }
        }

        ship.Runway.StartAllWeapons();
        ship.lockX = false;
    }
}
