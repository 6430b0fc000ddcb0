using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>A locked slot's unlock button is its lock: a tap that starts and ends on it buys the
/// slot.</summary>
public sealed class LockedSlotPress
{
    private readonly GameController controller;

    private SlotItem? pressedLockedSlot;

    internal LockedSlotPress(GameController controller) => this.controller = controller;

    /// <summary>Remembers a press on a locked slot; a press over the HUD is the HUD's.</summary>
    internal void PressLockedSlot(SlotItem? slot) =>
        pressedLockedSlot = slot is { isLocked: true } && !Util.IsPointerOverUIObject() ? slot : null;

    /// <summary>Buys the slot when the finger is lifted over the same locked slot it pressed.</summary>
    internal void ReleaseLockedSlot(SlotItem? slot)
    {
        var pressed = pressedLockedSlot;
        pressedLockedSlot = null;
        if (pressed is not null && pressed == slot && pressed.isLocked)
        {
            pressed.UnlockThisSlot();
        }
    }
}
