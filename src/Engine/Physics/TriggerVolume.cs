using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>A trigger volume, placed in its object's local space and moved, turned and scaled with it.
/// It takes part in physics steps and ray casts while it is active and enabled; its tag and layer are
/// those of its object. Overlaps are reported to every running component of both objects through
/// <see cref="Component.OnTriggerEntered"/> and <see cref="Component.OnTriggerStaying"/>, once per pair of
/// volumes; only the volume's own object is told, not its parents. Volumes on one object never meet each other.</summary>
public abstract class TriggerVolume : Component
{
    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center;

    private PhysicsWorld? physics;

    private protected TriggerVolume()
    {
    }

    public int Layer => GameObject.Layer;

    /// <summary>True while the physics world knows this volume (active and enabled).</summary>
    public bool IsRegistered => Registered;

    internal bool Registered { get; set; }

    /// <summary>Still in the broad phase's list (removal is applied at the next step).</summary>
    internal bool Listed { get; set; }

    /// <summary>Its slot in the broad phase while listed.</summary>
    internal int ProxySlot { get; set; }

    /// <summary>The places in its object's component list of the components that take trigger calls (bit n for
    /// place n), as of <see cref="ListenersVersion"/> of that list; most pairs tell nothing, so the rest are not read.</summary>
    internal ulong ListenerMask { get; set; }

    internal int ListenersVersion { get; set; }

    internal bool ListenersKnown { get; set; }

    /// <summary>Waiting in the broad phase's list of volumes that left since the last step.</summary>
    internal bool LeavePending { get; set; }

    /// <summary>Fresh for every registration, so a volume switched off and on again enters anew.</summary>
    internal uint PhysicsId { get; set; }

    /// <summary>Taking part now: registered and neither it nor its object is about to be destroyed.</summary>
    internal bool IsLive => Registered && !IsDestroyPending && !GameObject.IsDestroyPending;

    /// <summary>Writes the volume in world space at this moment.</summary>
    internal abstract void WriteShape(ref VolumeShape shape);

    /// <summary>The own settings the shape depends on besides <see cref="Center"/> and the transform.</summary>
    internal abstract Vector3 ShapeSettings { get; }

    protected internal sealed override void OnEnabled()
    {
        physics = GameObject.World?.Physics;
        physics?.Register(this);
    }

    protected internal sealed override void OnDisabled()
    {
        physics?.Unregister(this);
        physics = null;
    }
}
