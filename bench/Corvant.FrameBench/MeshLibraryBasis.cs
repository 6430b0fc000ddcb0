using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine.Rendering;

namespace Corvant.FrameBench;

/// <summary>The host's mesh bases, for flattening the scene the way the host draws it.</summary>
internal sealed class MeshLibraryBasis
{
    private readonly Matrix4x4[] bases;

    public MeshLibraryBasis()
    {
        using var meshes = new MeshLibrary();
        bases = new Matrix4x4[meshes.Count];
        for (var i = 0; i < bases.Length; i++)
        {
            bases[i] = meshes.Basis((Shape)i);
        }
    }

    public Matrix4x4 Basis(Shape shape) => bases[(int)shape];
}
