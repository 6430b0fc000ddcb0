using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

/// <summary>Reading the merging-phase pointer: the slot under the finger, the finger's point on the weapon's
/// plane.</summary>
public sealed class MergingPointer
{
    private readonly GameController controller;

    internal MergingPointer(GameController controller) => this.controller = controller;

    /// <summary>The video hand follows the finger when the HUD asks for it; a touch-down shows it afresh.</summary>
    internal void ShowVideoHandAt(Vector3 pos, bool restart)
    {
        if (LoadoutLinks.Hud is not { _ShowHand: true, _VideoHand: { } hand } || !hand.Exists())
        {
            return;
        }

        if (restart)
        {
            hand.SetActive(false);
        }

        var point = new Vector2(pos.X, pos.Y);
        if (hand.GetComponent<UIRect>() is { } rect)
        {
            rect.MoveToScreenPoint(point);
        }
        else
        {
            hand.Transform.Position = pos;
        }

        if (restart)
        {
            hand.SetActive(true);
        }
    }

    /// <summary>The slot whose collider the ray through the pointer meets first on the slot layers.</summary>
    internal SlotItem? SlotUnderFinger()
    {
        controller.DragAndDrop._Hit = default;
        if (ViewCamera() is not { } cam)
        {
            return null;
        }

        controller.DragAndDrop._Ray = cam.ScreenPointToRay(controller.World.Services.Pointer.Position);
        if (!controller.World.Physics.Raycast(controller.DragAndDrop._Ray, float.PositiveInfinity, controller._ShipSlotLayer, out controller.DragAndDrop._Hit))
        {
            return null;
        }

        return controller.DragAndDrop._Hit.GameObject.CompareTag(TriggerTags.Slot) ? controller.DragAndDrop._Hit.GameObject.GetComponent<SlotItem>() : null;
    }

    /// <summary>The world point under the finger at the weapon's height. Meeting the weapon's horizontal
    /// plane keeps the weapon under the finger for a tilted camera too; straight down it is the same point
    /// as the screen point at the depth of the camera's height above the weapon.</summary>
    internal Vector3? FingerPoint(Vector3 pos, Transform weapon)
    {
        if (ViewCamera() is not { } cam)
        {
            return null;
        }

        var screen = new Vector2(pos.X, MathF.Abs(pos.Y));
        var height = weapon.Position.Y;
        var ray = cam.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) > 1e-4f)
        {
            var along = (height - ray.Origin.Y) / ray.Direction.Y;
            if (along > 0)
            {
                return ray.GetPoint(along);
            }
        }

        var depth = cam.Transform.Position.Y - height;
        return cam.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    /// <summary>The scene's camera unless another is set.</summary>
    private Camera? ViewCamera() => EngineObject.IsAlive(controller._Cam) ? controller._Cam : Camera.Main(controller.World);

    internal static void ShowHighlight(SlotItem slot, string? material) => slot.ShowFeedback(material);

    internal static void SetWeaponCollider(WeaponItem weapon, bool enabled) => weapon.SetColliderEnabled(enabled);
}
