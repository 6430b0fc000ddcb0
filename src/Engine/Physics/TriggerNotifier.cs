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

    /// <summary>Calls every running component of self's object; false once either volume has left.</summary>
    private static bool Tell(TriggerVolume self, TriggerVolume other, bool entered, World world)
    {
        var components = self.GameObject.ComponentList;
        var wanted = entered ? TriggerHooks.Entered : TriggerHooks.Staying;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & wanted) == 0 || !component.Running)
            {
                continue;
            }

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

            if (!self.IsLive || !other.IsLive)
            {
                return false;
            }
        }

        return true;
    }
}
