using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One cached low-poly mesh per shape, each made to fill the box from -0.5 to 0.5, with a basis
/// matrix for the one that is generated lying the wrong way (the quad).</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] bases;

    public MeshLibrary()
    {
        var count = Enum.GetValues<Shape>().Length;
        meshes = new Mesh[count];
        bases = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            var shape = (Shape)i;
            meshes[i] = Generate(shape, out var turn);
            bases[i] = turn;
        }
    }

    public int Count => meshes.Length;

    public Mesh Get(Shape shape) => meshes[(int)shape];

    /// <summary>Mesh space to the shape's unit box (row-vector convention: v * basis).</summary>
    public Matrix4x4 Basis(Shape shape) => bases[(int)shape];

    /// <summary>Flat shapes are seen from both sides; closed ones never show their inside.</summary>
    public static bool IsFlat(Shape shape) => shape is Shape.Plane or Shape.Quad;

    private static Mesh Generate(Shape shape, out Matrix4x4 turn)
    {
        turn = Matrix4x4.Identity;
        switch (shape)
        {
            case Shape.Sphere:
                return LatheMesh.Build(ShapeProfiles.Sphere(6), 8);
            case Shape.Cylinder:
                return LatheMesh.Build(ShapeProfiles.Cylinder(), 8);
            case Shape.Cone:
                return LatheMesh.Build(ShapeProfiles.Cone(), 8);
            case Shape.Capsule:
                return LatheMesh.Build(ShapeProfiles.Capsule(2), 8);
            case Shape.Torus:
                return LatheMesh.Build(ShapeProfiles.Torus(8), 12);
            case Shape.Plane:
                return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            case Shape.Quad:
                // The plane faces +y; tipped forward it faces -z, towards a camera looking along +z.
                turn = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
                return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            default:
                return Raylib.GenMeshCube(1f, 1f, 1f);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
