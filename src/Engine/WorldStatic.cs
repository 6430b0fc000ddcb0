namespace Corvant.Engine;

/// <summary>A static value whose storage belongs to the current world: it reads as a static of its
/// class, but a new world starts with it empty and two worlds never see each other's. With no world
/// it reads empty and a write is dropped (a component let go after its world ended).</summary>
public sealed class WorldStatic<T> where T : class
{
    private readonly int slot = World.NewStaticSlot();

    public T? Value
    {
        get => World.Current?.GetStatic(slot) as T;
        set => World.Current?.SetStatic(slot, value);
    }

    internal T? In(World world) => world.GetStatic(slot) as T;

    internal void Set(World world, T? value) => world.SetStatic(slot, value);
}
