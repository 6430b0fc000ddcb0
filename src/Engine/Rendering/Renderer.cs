using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>Base of everything the host draws in the 3D view. A renderer is in its world's
/// <see cref="RenderRegistry"/> while it is active and enabled, so the host never searches the scene.</summary>
public abstract class Renderer : Component, IRenderListItem
{
    /// <summary>Hidden renderers stay registered and keep simulating; the host skips them.</summary>
    public bool Visible = true;

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    internal abstract void AddTo(RenderRegistry registry);

    internal abstract void RemoveFrom(RenderRegistry registry);

    /// <summary>Makes room in the registry's list of this kind for that many more, before they are enabled.</summary>
    internal abstract void ReserveIn(RenderRegistry registry, int more);

    protected internal override void OnEnabled() => AddTo(World.Module<RenderRegistry>());

    protected internal override void OnDisabled() => RemoveFrom(World.Module<RenderRegistry>());
}
