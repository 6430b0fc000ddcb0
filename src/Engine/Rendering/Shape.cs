namespace Corvant.Engine.Rendering;

/// <summary>The primitive meshes the host keeps. Every shape fits the box from -0.5 to 0.5 on each
/// axis before the transform's scale, so a scale of (2, 1, 1) is two units wide whatever the shape.</summary>
public enum Shape
{
    Cube,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Axis along y, diameter 1, height 1.</summary>
    Cylinder,
    /// <summary>Base of diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    Cone,
    /// <summary>Axis along y, diameter 1, height 1 including the round ends.</summary>
    Capsule,
    /// <summary>A flat square in the xz plane, facing up (+y).</summary>
    Plane,
    /// <summary>A flat square in the xy plane, facing -z (towards a camera looking along +z).</summary>
    Quad,
    /// <summary>A ring in the xz plane, outer diameter 1, tube diameter 0.3.</summary>
    Torus,
}
