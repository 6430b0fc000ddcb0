using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// Steering by dragging: the finger moves the control parent sideways, and in the fight forward and back.
// Clamping never moves the anchor, so a drag past a bound steers again only once the finger comes back.
public sealed partial class ShipManager
{
    public void OnTouchDown(Vector3 pos)
    {
        if (GameController.Instance is { _State: GameState.Gameplay } && Hud() is { _ShowHand: true } hud && IsAlive(hud._ShipControlHand))
        {
            hud._ShipControlHand.SetActive(false);
            MoveHintHand(hud._ShipControlHand);
            hud._ShipControlHand.SetActive(true);
        }

        if (Util.IsPointerOverUIObject() || !move || disableInput || !IsAlive(_ControlParent))
        {
            return;
        }

        dragging = true;
        var w = FingerWorldPoint(pos);
        var p = _ControlParent.Transform.LocalPosition;
        var r = Transform.Position;
        var d = _DistPerPixel;
        changedToFight = false;
        var c = isInFight ? w.Z * d - r.Z : 0f;
        offset = new Vector3(p.X - w.X * d, 0f, p.Z - c);
        lastTouchPos = new Vector3(w.X * d, p.Y, c);
        lastTransformPos = p;
    }

    public void OnTouchDrag(Vector3 pos)
    {
        if (GameController.Instance is { _State: GameState.Gameplay } && Hud() is { _ShowHand: true } hud && IsAlive(hud._ShipControlHand))
        {
            MoveHintHand(hud._ShipControlHand);
        }

        if (!dragging || !move || disableInput || !IsAlive(_ControlParent))
        {
            return;
        }

        if (changedToFight)
        {
            // A finger held through the take-off re-anchors here, so forward steering does not jump.
            changedToFight = false;
            OnTouchDown(pos);
            if (!dragging)
            {
                return;
            }
        }

        var w = FingerWorldPoint(pos);
        var local = _ControlParent.Transform.LocalPosition;
        var r = Transform.Position;
        var d = _DistPerPixel;
        var x = lockX ? local.X : Math.Clamp(w.X * d + offset.X, _XRange.min, _XRange.max);
        var z = isInFight ? Math.Clamp(w.Z * d + offset.Z - r.Z, _ZRange.min, _ZRange.max) : 0f;
        _ControlParent.Transform.LocalPosition = new Vector3(x, local.Y, z);
    }

    public void OnTouchUp(Vector3 pos)
    {
        if (Hud() is { _ShowHand: true } hud && IsAlive(hud._ShipControlHand))
        {
            hud._ShipControlHand.SetActive(false);
        }

        dragging = false;
    }

    /// <summary>The finger's point at the depth of the airplane below the camera.</summary>
    private Vector3 FingerWorldPoint(Vector3 pos)
    {
        var cam = IsAlive(mainCamera) ? mainCamera : GameController.Instance?._Cam;
        if (!IsAlive(cam))
        {
            return new Vector3(pos.X, MathF.Abs(pos.Y), 0f);
        }

        var depth = cam.Transform.Position.Y - Transform.Position.Y;
        return cam.ScreenToWorldPoint(new Vector3(pos.X, MathF.Abs(pos.Y), depth));
    }

    /// <summary>The hint hand follows the mouse, not the position the event carries.</summary>
    private void MoveHintHand(GameObject hand)
    {
        var mouse = World.Services.Pointer.Position;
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

    private static UIManager? Hud() => GameController.Instance is { } controller && IsAlive(controller._UIManager) ? controller._UIManager : null;
}
