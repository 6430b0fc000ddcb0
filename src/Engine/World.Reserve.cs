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
        for (var i = 0; i < reserveScratch.Count; i++)
        {
            var component = reserveScratch[i];
            ReserveFrameCalls(component.Hooks, count);
            ReserveKind(component.Kind, count);
            switch (component)
            {
                case Renderer renderer:
                    renderer.ReserveIn(Module<RenderRegistry>(), count);
                    break;
                case TriggerVolume:
                    Physics.Reserve(count);
                    break;
            }
        }

        reserveScratch.Clear();
    }

    private void ReserveFrameCalls(TriggerHooks hooks, int count)
    {
        if ((hooks & TriggerHooks.FixedUpdate) != 0)
        {
            fixedUpdaters.EnsureCapacity(fixedUpdaters.Count + count);
        }

        if ((hooks & TriggerHooks.Update) != 0)
        {
            updaters.EnsureCapacity(updaters.Count + count);
        }

        if ((hooks & TriggerHooks.LateUpdate) != 0)
        {
            lateUpdaters.EnsureCapacity(lateUpdaters.Count + count);
        }
    }

    private void ReserveKind(int kind, int count)
    {
        if (kind >= kindLists.Length)
        {
            Array.Resize(ref kindLists, Math.Max(kind + 1, kindLists.Length * 2));
        }

        var list = kindLists[kind] ??= new List<Component>();
        list.EnsureCapacity(list.Count + count);
    }
}
