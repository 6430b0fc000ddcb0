using Corvant.Engine.Core;

namespace Corvant.Engine;

/// <summary>Which listed components take each frame call, kept as their running state and stage change.</summary>
public sealed partial class World
{
    /// <summary>Sets the component's bits from its state; called wherever <see cref="Component.Running"/> or
    /// its stage changes.</summary>
    private void RefreshFrameCalls(Component component)
    {
        var takesCalls = component.TakesFrameCalls;
        if (component.FixedUpdateSlot >= 0)
        {
            fixedUpdaters.Set(component.FixedUpdateSlot, takesCalls);
        }

        if (component.UpdateSlot >= 0)
        {
            updaters.Set(component.UpdateSlot, takesCalls && !(component.UpdateCarrier is { } carrier && carrier.TakesFrameCalls));
        }

        if (component.LateUpdateSlot >= 0)
        {
            lateUpdaters.Set(component.LateUpdateSlot, takesCalls);
        }

        if (component.CarriedUpdate is { } carried)
        {
            RefreshFrameCalls(carried);
        }
    }

    /// <summary>See <see cref="Component.CarryUpdateOf"/>.</summary>
    internal bool CarryUpdate(Component carrier, Component next)
    {
        if (next.UpdateCarrier == carrier)
        {
            return true;
        }

        // Only the very next update call of the list: nothing can run between the two, so doing the second's
        // work at the end of the first's call keeps the order of everything.
        if (carrier.UpdateSlot < 0 || next.UpdateSlot != carrier.UpdateSlot + 1
            || carrier.GameObject != next.GameObject
            || carrier.CarriedUpdate is not null || carrier.UpdateCarrier is not null
            || next.UpdateCarrier is not null || next.CarriedUpdate is not null
            || carrier.IsDestroyed || next.IsDestroyed)
        {
            return false;
        }

        carrier.CarriedUpdate = next;
        next.UpdateCarrier = carrier;
        RefreshFrameCalls(next);
        return true;
    }
}
