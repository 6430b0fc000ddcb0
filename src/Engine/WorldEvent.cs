namespace Corvant.Engine;

/// <summary>A game-wide multicast event whose listener list belongs to the current world: a listener
/// added in one world is never called from another, and a new world starts with none. Listeners run in
/// subscription order; adding or removing outside a world does nothing.</summary>
public sealed class WorldEvent<T> where T : Delegate
{
    private readonly WorldStatic<T> listeners = new();

    /// <summary>The current world's listeners, or null when there are none (invoke with ?.Invoke).</summary>
    public T? Listeners => listeners.Value;

    public void Add(T? listener)
    {
        if (listener is not null && World.Current is { } world)
        {
            listeners.Set(world, (T?)Delegate.Combine(listeners.In(world), listener));
        }
    }

    public void Remove(T? listener)
    {
        if (listener is not null && World.Current is { } world)
        {
            listeners.Set(world, (T?)Delegate.Remove(listeners.In(world), listener));
        }
    }

    /// <summary>Drops every listener of the current world.</summary>
    public void Clear()
    {
        if (World.Current is { } world)
        {
            listeners.Set(world, null);
        }
    }
}
