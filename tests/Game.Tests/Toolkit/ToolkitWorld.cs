/*
 * Gives the toolkit tests a world of their own, with a probe that records calls and short ways to
 * build stored calls, entries and lists. A test creates it, adds components through Add, steps
 * time with RunFrames and reads Texts; disposing it ends the world.
 */
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>A fresh world with the toolkit and the call probe registered, and helpers to build event lists.</summary>
public sealed class ToolkitWorld : IDisposable
{
    public const float Frame = 0.1f;

    public ToolkitWorld()
    {
        // The runner reference is static, so one left by an earlier test would point into another
        // world.
        UIEventsMono.instance = null;
        World = new World();
        // A fixed seed makes draws from World.Random repeat from run to run.
        World.Random.Reseed(7);
        var registry = World.Module<ComponentRegistry>();
        ToolkitComponents.RegisterAll(registry);
        registry.Register<CallProbe>();
        Probe = new GameObject("Probe").AddComponent<CallProbe>();
    }

    public World World { get; }

    public CallProbe Probe { get; }

    public List<string> Texts => Probe.Calls.ConvertAll(c => c.Text);

    /// <summary>A component whose settings are filled in before it is created, as content does it.</summary>
    public T Add<T>(string name, Action<T>? settings = null) where T : Component, new()
    {
        var obj = new GameObject(name);
        // Kept inactive while the settings are written, so that the component is first enabled by
        // the last SetActive, with flags such as startOnEnable already set.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        settings?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    public StoredCall Record(string text) => new()
    {
        Target = Probe.GameObject,
        Component = nameof(CallProbe),
        Method = nameof(CallProbe.Record),
        Arguments = { text },
    };

    public UIEvent Entry(string text, float delay = 0f, float[]? randomDelay = null) =>
        new() { ev = Record(text), delay = delay, randomDelay = randomDelay ?? [] };

    public static UIEvents List(params UIEvent[] entries) => new() { events = entries };

    public void RunFrames(int frames) => World.RunFrames(frames, Frame);

    public void Dispose()
    {
        UIEventsMono.instance = null;
        World.Dispose();
    }
}
