namespace Corvant.Engine.Physics;

/// <summary>Sends the entered and staying calls of a step. A call may switch off or destroy either side;
/// from then on that pair says nothing more, and neither does any later pair of a volume that left.</summary>
internal static class TriggerNotifier
{
    public static void Send(List<TriggerPair> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.A.IsLive || !pair.B.IsLive)
            {
                continue;
            }

            if (Tell(pair.A, pair.B, pair.Entered))
            {
                Tell(pair.B, pair.A, pair.Entered);
            }
        }
    }

    /// <summary>Calls every running component of self's object; false once either volume has left.</summary>
    private static bool Tell(TriggerVolume self, TriggerVolume other, bool entered)
    {
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Running)
            {
                continue;
            }

            if (entered)
            {
                component.OnTriggerEntered(other);
            }
            else
            {
                component.OnTriggerStaying(other);
            }

            if (!self.IsLive || !other.IsLive)
            {
                return false;
            }
        }

        return true;
    }
}
