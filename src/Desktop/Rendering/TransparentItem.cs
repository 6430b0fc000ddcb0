using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One see-through mesh waiting to be drawn, with its distance from the eye for the sort.</summary>
internal readonly record struct TransparentItem(Shape Shape, bool Coarse, Color Color, bool Unlit, Matrix4x4 Transform, float DistanceSquared)
{
    /// <summary>Drawn in one instanced call with the item before it: same mesh, colour and lighting.</summary>
    public bool SameLook(in TransparentItem other) =>
        Shape == other.Shape && Coarse == other.Coarse && Unlit == other.Unlit
        && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A;
}
