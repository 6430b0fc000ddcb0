using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;

namespace Corvant.Engine;

/// <summary>Room made ahead for copies a pool will let into play: the lists an object joins when it is first
/// switched on (every component, the frame calls, the kinds, the renderers, the volumes, the scene's roots)
/// grow now, not in the frame a rising stream of shots first has that many out. Only capacity changes: the
/// copies are created in play as before, in the same order.</summary>
public sealed partial class World
{
    private readonly List<Component> reserveScratch = new();

    /// <summary>Makes room for <paramref name="count"/> more copies of the template in play at once, as roots of
    /// <paramref name="scene"/> (null: none).</summary>
    public void ReserveForCopies(GameObject template, int count, Scenes.Scene? scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (count <= 0)
        {
            return;
        }

        scene?.ReserveRoots(count);
        reserveScratch.Clear();
        template.GetComponentsInChildren(reserveScratch, includeInactive: true);
        components.EnsureCapacity(components.Count + reserveScratch.Count * count);
        int fixedCalls = 0, updateCalls = 0, lateCalls = 0, volumes = 0;
        for (var i = 0; i < reserveScratch.Count; i++)
        {
            var component = reserveScratch[i];
            CountIf(component.Hooks, TriggerHooks.FixedUpdate, ref fixedCalls);
            CountIf(component.Hooks, TriggerHooks.Update, ref updateCalls);
            CountIf(component.Hooks, TriggerHooks.LateUpdate, ref lateCalls);

            // A template may hold several of one kind (a shot and its tracer): each list gets room for all of them.
            var room = count * SameKindUpTo(i);
            var list = KindList(component.Kind);
            list.EnsureCapacity(list.Count + room);
            switch (component)
            {
                case Renderer renderer:
                    renderer.ReserveIn(Module<RenderRegistry>(), room);
                    break;
                case TriggerVolume:
                    volumes++;
                    break;
            }
        }

        fixedUpdaters.EnsureCapacity(fixedUpdaters.Count + fixedCalls * count);
        updaters.EnsureCapacity(updaters.Count + updateCalls * count);
        lateUpdaters.EnsureCapacity(lateUpdaters.Count + lateCalls * count);
        if (volumes > 0)
        {
            Physics.Reserve(volumes * count);
        }

        reserveScratch.Clear();
    }

    private static void CountIf(TriggerHooks hooks, TriggerHooks hook, ref int calls)
    {
        if ((hooks & hook) != 0)
        {
            calls++;
        }
    }

    /// <summary>How many of the template's components up to this one are of its kind.</summary>
    private int SameKindUpTo(int index)
    {
        var kind = reserveScratch[index].Kind;
        var same = 0;
        for (var i = 0; i <= index; i++)
        {
            if (reserveScratch[i].Kind == kind)
            {
                same++;
            }
        }

        return same;
    }
}
