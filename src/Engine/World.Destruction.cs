/*
 * Takes objects and components out of the world in two stages. Destroy marks the target and queues
 * it; ProcessDestroys later drains the queue through DestroyImmediate, which tears down an
 * object's children, then its components, then its link to the parent or scene. A destroyed
 * component leaves a null slot in the world's component list, and CompactComponents closes those
 * slots once enough have gathered, so code reading that list must expect nulls.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine;

/// <summary>Destruction, deferred to the end of the frame.</summary>
public sealed partial class World
{
    public void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // A delayed target is not marked pending while it waits; the checks run again when the
        // delay ends, so destroying it earlier is harmless.
        if (delay > 0)
        {
            DestroyAfter(obj, delay);
            return;
        }

        // Stops a second queueing, including that of a child already marked through its parent,
        // which goes down with it.
        if (obj.IsDestroyPending)
        {
            return;
        }

        MarkDestroyPending(obj);
        pendingDestroy.Add(obj);
    }

    // Apart, so that the closure is made only for a delayed destruction, not at every call.
    private void DestroyAfter(EngineObject obj, float delay) => Routines.After(delay, () => Destroy(obj));

    /// <summary>Destroys at once; only for scene replacement and tools, never from inside an update.</summary>
    public void DestroyImmediate(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyObjectNow(go);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
        }
    }

    /// <summary>
    /// Marks the object and all its descendants, but not their components.
    /// </summary>
    private static void MarkDestroyPending(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        if (obj is GameObject go)
        {
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                MarkDestroyPending(children[i].GameObject);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroying can request more destruction (from OnDestroyed); keep going until nothing is left.
        while (pendingDestroy.Count > 0)
        {
            // The queue is moved to a batch because callbacks may add to it during the loop; those
            // additions are handled by the next pass.
            destroyBatch.Clear();
            destroyBatch.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            for (var i = 0; i < destroyBatch.Count; i++)
            {
                DestroyImmediate(destroyBatch[i]);
            }
        }
    }

    private void DestroyObjectNow(GameObject go)
    {
        var children = go.Transform.Children;
        // Backwards, since each child detaches from this parent as it is destroyed.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(children[i].GameObject);
        }

        var list = go.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // The component stays in the object's list, so the list does not shrink under this
            // loop.
            DestroyComponentNow(list[i], detach: false);
        }

        if (go.Transform.Parent is null)
        {
            go.Scene?.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachFromParentForDestroy();
        }

        go.IsDestroyPending = false;
        // Set last, so the components' OnDestroyed callbacks still see their object as not
        // destroyed.
        go.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component component, bool detach = true)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // OnDisabled goes only to a running component, and before OnDestroyed; Running is cleared
        // first so the refresh sees the new state.
        if (component.Running)
        {
            component.Running = false;
            RefreshFrameCalls(component);
            Routines.StopAll(component);
            component.OnDisabled();
        }

        // Read before Stage is overwritten: a component still at Constructed gets no OnDestroyed.
        var wasCreated = component.Stage != LifeStage.Constructed;
        component.Stage = LifeStage.Destroyed;
        RefreshFrameCalls(component);
        component.IsDestroyed = true;
        component.IsDestroyPending = false;
        if (wasCreated)
        {
            component.OnDestroyed();
        }

        if (component.WorldIndex >= 0)
        {
            // Nulled rather than removed, so the WorldIndex of other components stays right.
            components[component.WorldIndex] = null!;
            component.WorldIndex = -1;
            removedComponents++;
        }

        if (detach)
        {
            component.GameObject.RemoveComponent(component);
        }
    }

    private void CompactComponents()
    {
        // Waits until a quarter of the slots are empty: with 100 slots, 24 holes are left alone
        // and 25 are compacted.
        if (removedComponents == 0 || removedComponents < components.Count / 4)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < components.Count; read++)
        {
            var component = components[read];
            if (component is null)
            {
                continue;
            }

            // Survivors slide down in order, and WorldIndex must follow, or a later destruction
            // would null another component's slot.
            component.WorldIndex = write;
            components[write++] = component;
        }

        components.RemoveRange(write, components.Count - write);
        removedComponents = 0;
        fixedUpdaters.DropDestroyed();
        updaters.DropDestroyed();
        lateUpdaters.DropDestroyed();
        DropDestroyedFromKinds();
    }

    /// <summary>
    /// Filters in place by Stage, keeping the order of the survivors.
    /// </summary>
    private static void DropDestroyed(List<Component> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var component = list[read];
            if (component.Stage != LifeStage.Destroyed)
            {
                list[write++] = component;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
