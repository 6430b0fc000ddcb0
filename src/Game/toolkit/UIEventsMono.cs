using System.Collections;
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.Scenes;

namespace Corvant.Game.Toolkit;

/// <summary>The shared runner of delayed event-list calls, made on demand as "UIEventsMonoInstance".</summary>
public sealed class UIEventsMono : Component
{
    public const string InstanceName = "UIEventsMonoInstance";

    private static readonly WorldStatic<UIEventsMono> instanceSlot = new();

    /// <summary>The live runner, or none.</summary>
    public static UIEventsMono? instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    /// <summary>The live runner of the owner's world, made when there is none.</summary>
    public static UIEventsMono GetOrCreate(GameObject? owner)
    {
        var world = owner?.World ?? World.Current
            ?? throw new InvalidOperationException("A delayed event call needs a world to run in.");
        var current = instance;
        // A runner left over from another (disposed) world does not count.
        if (IsAlive(current) && current.IsActiveAndEnabled && current.GameObject.World == world)
        {
            return current;
        }

        var obj = GameObject.CreateIn(world.Scenes.ActiveScene, InstanceName);
        var runner = obj.AddComponent<UIEventsMono>();
        if (!runner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"The delayed call runner '{InstanceName}' could not start: objects are waiting to be created.");
        }

        return runner;
    }

    /// <summary>One delayed call: waits, optionally until the end of the frame, then calls unless
    /// <paramref name="invokeOnlyIfActive"/> is set and <paramref name="reqGO"/> is not active in the scene.</summary>
    public IEnumerator InvokeUIEventWithDelay(StoredCall eventDelegate, float delay, float[] randomDelay, bool delayByFrame, GameObject? reqGO, bool invokeOnlyIfActive)
    {
        if (ToolkitWaits.TryRange(randomDelay, "randomDelay", out var min, out var max))
        {
            yield return ToolkitWaits.RandomSeconds(World, min, max);
        }
        else if (delay > 0f)
        {
            yield return ToolkitWaits.Seconds(World, delay);
        }

        if (delayByFrame)
        {
            yield return Wait.EndOfFrame;
        }

        if (!invokeOnlyIfActive || IsActiveInScene(reqGO))
        {
            eventDelegate.Invoke();
        }
    }

    /// <summary>Waits <paramref name="_delay"/> game seconds, then calls unless <paramref name="_reqAlive"/>
    /// is given and not active in the scene.</summary>
    public IEnumerator invokeUIEventWithDelay(StoredCall _ev, float _delay, GameObject? _reqAlive)
    {
        yield return Wait.Seconds(_delay);
        if (_reqAlive is null || IsActiveInScene(_reqAlive))
        {
            _ev.Invoke();
        }
    }

    protected override void OnEnabled()
    {
        instance = this;
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisabled()
    {
        GameObject.World?.Scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Delayed calls die with the scene that started them. A runner made while that scene was being
    /// replaced (an on-disable list during the teardown) would otherwise outlive it, outside every scene.</summary>
    private void OnSceneLoaded(Scene loaded)
    {
        var own = GameObject.Scene;
        if (own == loaded || own == World.Scenes.PersistentScene)
        {
            return;
        }

        Enabled = false;
        Destroy(GameObject);
    }

    private static bool IsActiveInScene(GameObject? obj) => IsAlive(obj) && obj.ActiveInHierarchy;
}
