using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One cached low-poly mesh per shape, each made to fill the box from -0.5 to 0.5, with a basis
/// matrix for the one that is generated lying the wrong way (the quad).</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly Mesh[] coarse;
    private readonly Matrix4x4[] bases;

    public MeshLibrary()
    {
        var count = Enum.GetValues<Shape>().Length;
        meshes = new Mesh[count];
        coarse = new Mesh[count];
        bases = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
        {
            var shape = (Shape)i;
            meshes[i] = Generate(shape, out var turn);
            coarse[i] = HasCoarse(shape) ? GenerateCoarse(shape) : meshes[i];
            bases[i] = turn;
        }
    }

    public int Count => meshes.Length;

    /// <summary>A copy of every shape's basis, by the shape's number.</summary>
    public Matrix4x4[] CopyBases() => (Matrix4x4[])bases.Clone();

    public Mesh Get(Shape shape) => meshes[(int)shape];

    /// <summary>The shape's mesh, or its version with fewer vertices for something a few pixels across.</summary>
    public Mesh Get(Shape shape, bool coarseDetail) => coarseDetail ? coarse[(int)shape] : meshes[(int)shape];

    /// <summary>Round shapes have a version with fewer sides for when they are small on the screen.</summary>
    public static bool HasCoarse(Shape shape) => shape is Shape.Sphere or Shape.Cylinder or Shape.Cone or Shape.Capsule or Shape.Torus;

    /// <summary>Mesh space to the shape's unit box (row-vector convention: v * basis).</summary>
    public Matrix4x4 Basis(Shape shape) => bases[(int)shape];

    /// <summary>False where the basis is the identity and multiplying by it can be skipped.</summary>
    public bool IsTurned(Shape shape) => !bases[(int)shape].IsIdentity;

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

    /// <summary>Half the sides and rings: at a dozen pixels across the difference does not show, and vertices
    /// are what a software renderer pays for (a capsule is 20 of them instead of 54).</summary>
    private static Mesh GenerateCoarse(Shape shape) => shape switch
    {
        Shape.Sphere => LatheMesh.Build(ShapeProfiles.Sphere(3), 4),
        Shape.Cylinder => LatheMesh.Build(ShapeProfiles.Cylinder(), 4),
        Shape.Cone => LatheMesh.Build(ShapeProfiles.Cone(), 4),
        Shape.Capsule => LatheMesh.Build(ShapeProfiles.Capsule(1), 4),
        _ => LatheMesh.Build(ShapeProfiles.Torus(4), 6),
    };

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
            if (HasCoarse((Shape)i))
            {
                Raylib.UnloadMesh(coarse[i]);
            }
        }
    }
}
