using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>What the broad phase keeps of one listed volume: its shape in world space, and what that shape
/// was computed from, so that a volume that has not moved is not computed again.</summary>
internal struct VolumeProxy
{
    /// <summary>Null in a vacant slot, as are the owner and its transform.</summary>
    public TriggerVolume? Volume;
    public GameObject Owner;

    /// <summary>The owner's transform, read every step without going through the owner.</summary>
    public Transform Transform;

    /// <summary>The volume when it is a sphere, read without a cast every step.</summary>
    public SphereVolume? Sphere;
    public VolumeShape Shape;

    public bool HasShape;
    public int TransformVersion;
    public Vector3 ShapeCenter;
    public Vector3 ShapeSettings;

    /// <summary>Brings the shape up to date for a step; a sphere on a root object is written straight from its
    /// transform (cheaper than finding out that it moved, which nearly every such volume did).</summary>
    public void RefreshForStep()
    {
        if (Sphere is { } sphere && sphere.WriteRootShape(Transform, ref Shape))
        {
            // Written without the checks' record: a later check writes it again.
            HasShape = false;
            return;
        }

        RefreshShape();
    }

    /// <summary>Recomputes the shape when the transform (or an ancestor) or the volume's settings changed.</summary>
    public void RefreshShape()
    {
        var version = Transform.Version;
        var center = Volume!.Center;
        var settings = Volume.ShapeSettings;
        if (HasShape && version == TransformVersion && center == ShapeCenter && settings == ShapeSettings)
        {
            return;
        }

        Volume.WriteShape(ref Shape);
        HasShape = true;
        TransformVersion = version;
        ShapeCenter = center;
        ShapeSettings = settings;
    }
}
