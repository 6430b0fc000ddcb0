using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>Steering by dragging: the finger moves the control parent sideways, and in the fight forward and
/// back.</summary>
public sealed class AirplaneSteering
{
    private readonly ShipManager ship;

    internal AirplaneSteering(ShipManager ship) => this.ship = ship;

    public void OnTouchDown(Vector3 pos)
    {
        if (GameController.Instance is { _State: GameState.Gameplay } && Hud() is { _ShowHand: true } hud && EngineObject.IsAlive(hud._ShipControlHand))
        {
            hud._ShipControlHand.SetActive(false);
            MoveHintHand(hud._ShipControlHand);
            hud._ShipControlHand.SetActive(true);
        }

        if (Util.IsPointerOverUIObject() || !ship.move || ship.disableInput || !EngineObject.IsAlive(ship._ControlParent))
        {
            return;
        }

        ship.dragging = true;
        var w = FingerWorldPoint(pos);
        var p = ship._ControlParent.Transform.LocalPosition;
        var r = ship.Transform.Position;
        var d = ship._DistPerPixel;
        ship.changedToFight = false;
        var c = ship.isInFight ? w.Z * d - r.Z : 0f;
        ship.offset = new Vector3(p.X - w.X * d, 0f, p.Z - c);
        ship.lastTouchPos = new Vector3(w.X * d, p.Y, c);
        ship.lastTransformPos = p;
    }

    public void OnTouchDrag(Vector3 pos)
    {
        if (GameController.Instance is { _State: GameState.Gameplay } && Hud() is { _ShowHand: true } hud && EngineObject.IsAlive(hud._ShipControlHand))
        {
            MoveHintHand(hud._ShipControlHand);
        }

        if (!ship.dragging || !ship.move || ship.disableInput || !EngineObject.IsAlive(ship._ControlParent))
        {
            return;
        }

        if (ship.changedToFight)
        {
            // A finger held through the take-off re-anchors here, so forward steering does not jump.
            ship.changedToFight = false;
            OnTouchDown(pos);
            if (!ship.dragging)
            {
                return;
            }
        }

        var w = FingerWorldPoint(pos);
        var local = ship._ControlParent.Transform.LocalPosition;
        var r = ship.Transform.Position;
        var d = ship._DistPerPixel;
        var x = ship.lockX ? local.X : Math.Clamp(w.X * d + ship.offset.X, ship._XRange.min, ship._XRange.max);
        var z = ship.isInFight ? Math.Clamp(w.Z * d + ship.offset.Z - r.Z, ship._ZRange.min, ship._ZRange.max) : 0f;
        ship._ControlParent.Transform.LocalPosition = new Vector3(x, local.Y, z);
    }

    public void OnTouchUp(Vector3 pos)
    {
        if (Hud() is { _ShowHand: true } hud && EngineObject.IsAlive(hud._ShipControlHand))
        {
            hud._ShipControlHand.SetActive(false);
        }

        ship.dragging = false;
    }

    /// <summary>Keys and sticks move the control parent straight, within the same ranges a finger has; a
    /// finger held at the same time keeps its own anchor.</summary>
    public void SteerBy(Vector2 metres)
    {
        if (!ship.move || ship.disableInput || !EngineObject.IsAlive(ship._ControlParent))
        {
            return;
        }

        var local = ship._ControlParent.Transform.LocalPosition;
        var x = ship.lockX ? local.X : Math.Clamp(local.X + metres.X, ship._XRange.min, ship._XRange.max);
        var z = ship.isInFight ? Math.Clamp(local.Z + metres.Y, ship._ZRange.min, ship._ZRange.max) : local.Z;
        ship._ControlParent.Transform.LocalPosition = new Vector3(x, local.Y, z);
        if (ship.dragging)
        {
            ship.offset += new Vector3(x - local.X, 0f, z - local.Z);
        }
    }

    /// <summary>The finger's point at the depth of the airplane below the camera.</summary>
    private Vector3 FingerWorldPoint(Vector3 pos)
    {
        var cam = EngineObject.IsAlive(ship.mainCamera) ? ship.mainCamera : GameController.Instance?._Cam;
        if (!EngineObject.IsAlive(cam))
        {
            return new Vector3(pos.X, MathF.Abs(pos.Y), 0f);
        }

        var depth = cam.Transform.Position.Y - ship.Transform.Position.Y;
        return cam.ScreenToWorldPoint(new Vector3(pos.X, MathF.Abs(pos.Y), depth));
    }

    /// <summary>The hint hand follows the mouse, not the position the event carries.</summary>
    private void MoveHintHand(GameObject hand)
    {
        var mouse = ship.World.Services.Pointer.Position;
        if (hand.GetComponent<UIRect>() is { } rect)
        {
            // Sideways with the mouse; the hand keeps its own height.
            rect.MoveToScreenPoint(new Vector2(mouse.X, rect.ScreenPivot.Y));
        }
        else
        {
            var own = hand.Transform.Position;
            hand.Transform.Position = new Vector3(mouse.X, own.Y, 0f);
        }
    }

    internal static UIManager? Hud() => GameController.Instance is { } controller && EngineObject.IsAlive(controller._UIManager) ? controller._UIManager : null;
}
