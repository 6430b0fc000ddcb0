using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>A mesh renderer that passed the culling, ready to be batched: its look, its transform already in
/// Raylib's layout (mesh basis included) and its depth for ordering (along the view for an opaque mesh, the
/// squared distance from the eye for a see-through one).</summary>
internal struct VisibleMesh
{
    public Matrix4x4 Transform;
    public float Depth;
    public Color Color;
    public Shape Shape;
    public bool Coarse;
    public bool Unlit;
    public bool Transparent;
}
