using Corvant.Engine.Core;

namespace Corvant.Engine;

/// <summary>Creating, enabling and starting components as objects join the world and change their active flags.</summary>
public sealed partial class World
{
    /// <summary>While the returned scope is open, new objects and components wait to be created;
    /// closing it creates them in the order they were added (scene builds and instancing).</summary>
    public LifecycleScope SuspendLifecycle()
    {
        suspendDepth++;
        return new LifecycleScope(this);
    }

    internal void ResumeLifecycle()
    {
        if (--suspendDepth > 0)
        {
            return;
        }

        if (pendingActivation.Count == 0)
        {
            return;
        }

        // Take this scope's objects out first: a component created here may instance a template,
        // which opens and closes a scope of its own and must only create its own copy.
        var batch = activationBatches.Count > 0 ? activationBatches.Pop() : new List<GameObject>();
        batch.AddRange(pendingActivation);
        for (var i = 0; i < pendingActivation.Count; i++)
        {
            pendingActivation[i].AwaitsActivation = false;
        }

        pendingActivation.Clear();
        // An instance lists every object it made, parents before children: an object the walk of an
        // earlier one already went through would only be walked again, so each subtree is walked once.
        // A walk made meanwhile (an object switched on while this one runs) takes a new number, and the
        // objects it went through are walked again here, as they always were.
        var walk = ++activationWalks;
        for (var i = 0; i < batch.Count; i++)
        {
            if (batch[i].ActivationWalk != walk)
            {
                ActivateHierarchy(batch[i], walk);
            }
        }

        batch.Clear();
        activationBatches.Push(batch);
    }

    internal void OnObjectCreated(GameObject obj)
    {
        if (suspendDepth > 0)
        {
            obj.AwaitsActivation = true;
            pendingActivation.Add(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (suspendDepth > 0)
        {
            return;
        }

        var owner = component.GameObject;
        if (owner.ActiveInHierarchy)
        {
            Create(component);
            RefreshRunning(component);
        }
    }

    /// <summary>The active flag of obj changed: create, enable or disable what lies below it.</summary>
    internal void RefreshHierarchy(GameObject obj)
    {
        if (suspendDepth > 0)
        {
            // A flag on the object, not a search of the list: a large instance places thousands.
            if (!obj.AwaitsActivation)
            {
                obj.AwaitsActivation = true;
                pendingActivation.Add(obj);
            }

            return;
        }

        ActivateHierarchy(obj, ++activationWalks);
    }

    private void ActivateHierarchy(GameObject obj, int walk)
    {
        // An object moved under a template while its creation waited is a template now: never created.
        if (obj.IsDestroyed || obj.World != this)
        {
            return;
        }

        obj.ActivationWalk = walk;
        var active = obj.ActiveInHierarchy;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (active && component.Stage == LifeStage.Constructed)
            {
                Create(component);
            }

            RefreshRunning(component);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateHierarchy(children[i].GameObject, walk);
        }
    }

    private void Create(Component component)
    {
        if (component.Stage != LifeStage.Constructed)
        {
            return;
        }

        component.Stage = LifeStage.Created;
        component.WorldIndex = components.Count;
        AddGrowing(components, component);
        ListForFrameCalls(component);
        ListByKind(component);
        component.OnCreated();
    }

    /// <summary>Adds, growing four-fold: a pool's copies are created in play one at a time, and every growth of
    /// these lists is a frame that allocates.</summary>
    internal static void AddGrowing(List<Component> list, Component component)
    {
        if (list.Count == list.Capacity)
        {
            list.Capacity = Math.Max(16, list.Capacity * 4);
        }

        list.Add(component);
    }

    private void ListForFrameCalls(Component component)
    {
        var hooks = component.Hooks;
        if ((hooks & TriggerHooks.FixedUpdate) != 0)
        {
            fixedUpdaters.Add(component);
        }

        if ((hooks & TriggerHooks.Update) != 0)
        {
            updaters.Add(component);
        }

        if ((hooks & TriggerHooks.LateUpdate) != 0)
        {
            lateUpdaters.Add(component);
        }
    }

    internal void RefreshRunning(Component component)
    {
        var owner = component.GameObject;
        var shouldRun = component.EnabledFlag
            && component.Stage is LifeStage.Created or LifeStage.Started
            && !component.IsDestroyed
            && !owner.IsDestroyed
            && owner.ActiveInHierarchy;

        if (shouldRun == component.Running)
        {
            return;
        }

        component.Running = shouldRun;
        RefreshFrameCalls(component);
        if (shouldRun)
        {
            if (component.Stage == LifeStage.Created)
            {
                pendingStart.Add(component);
            }

            component.OnEnabled();
        }
        else
        {
            Routines.StopAll(component);
            component.OnDisabled();
        }
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        for (var i = 0; i < startBatch.Count; i++)
        {
            var component = startBatch[i];
            if (component.Stage == LifeStage.Created && component.Running)
            {
                component.Stage = LifeStage.Started;
                RefreshFrameCalls(component);
                try
                {
                    var mark = Hosting.AllocationProbe.Start();
                    component.OnStart();
                    Hosting.AllocationProbe.Stop(mark, component, "start");
                }
                catch (Exception error) when (ErrorHandler is not null)
                {
                    ReportError(error);
                }
            }
            else if (component.Stage == LifeStage.Created)
            {
                // Disabled before its first frame: it starts when it runs again.
                component.Running = false;
                RefreshFrameCalls(component);
            }
        }
    }
}
