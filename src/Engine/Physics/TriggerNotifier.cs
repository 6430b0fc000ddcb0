using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>Sends the entered and staying calls of a step. A call may switch off or destroy either side;
/// from then on that pair says nothing more, and neither does any later pair of a volume that left.
/// A call that fails goes to the world's error handler and the other calls still happen.</summary>
internal static class TriggerNotifier
{
    public static void Send(List<TriggerPair> pairs, World world)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.A.IsLive || !pair.B.IsLive)
            {
                continue;
            }

            if (Tell(pair.A, pair.B, pair.Entered, world))
            {
                Tell(pair.B, pair.A, pair.Entered, world);
            }
        }
    }

    /// <summary>Calls every running component of self's object that takes the call, in the list's order; false
    /// once either volume has left.</summary>
    private static bool Tell(TriggerVolume self, TriggerVolume other, bool entered, World world)
    {
        var owner = self.GameObject;
        var components = owner.ComponentList;
        var version = owner.ComponentsVersion;
        if (!self.ListenersKnown || self.ListenersVersion != version)
        {
            if (components.Count > 64)
            {
                return TellFrom(0, self, other, entered, world);
            }

            self.ListenerMask = ListenersIn(components);
            self.ListenersVersion = version;
            self.ListenersKnown = true;
        }

        var wanted = entered ? TriggerHooks.Entered : TriggerHooks.Staying;
        for (var rest = self.ListenerMask; rest != 0; rest &= rest - 1)
        {
            var index = BitOperations.TrailingZeroCount(rest);
            var component = components[index];
            if ((component.Hooks & wanted) == 0 || !component.Running)
            {
                continue;
            }

            Call(component, other, entered, world);
            if (!self.IsLive || !other.IsLive)
            {
                return false;
            }

            if (owner.ComponentsVersion != version)
            {
                // The call added or removed components: go on over the list as it stands now, from the next place.
                return TellFrom(index + 1, self, other, entered, world);
            }
        }

        return true;
    }

    /// <summary>Tells the running components from a place of the list on, reading the list as it is at each step.</summary>
    private static bool TellFrom(int start, TriggerVolume self, TriggerVolume other, bool entered, World world)
    {
        var components = self.GameObject.ComponentList;
        var wanted = entered ? TriggerHooks.Entered : TriggerHooks.Staying;
        for (var i = start; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & wanted) == 0 || !component.Running)
            {
                continue;
            }

            Call(component, other, entered, world);
            if (!self.IsLive || !other.IsLive)
            {
                return false;
            }
        }

        return true;
    }

    private static ulong ListenersIn(List<Component> components)
    {
        var mask = 0UL;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].Hooks & (TriggerHooks.Entered | TriggerHooks.Staying)) != 0)
            {
                mask |= 1UL << i;
            }
        }

        return mask;
    }

    private static void Call(Component component, TriggerVolume other, bool entered, World world)
    {
        var mark = Hosting.AllocationProbe.Start();
        try
        {
            if (entered)
            {
                component.OnTriggerEntered(other);
            }
            else
            {
                component.OnTriggerStaying(other);
            }

            Hosting.AllocationProbe.Stop(mark, component, "trigger");
        }
        catch (Exception error) when (world.ErrorHandler is not null)
        {
            world.ReportError(error);
        }
    }
}
