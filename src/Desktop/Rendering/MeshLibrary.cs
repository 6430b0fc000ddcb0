using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One cached low-poly mesh per shape, each with a basis matrix that fits it into the box
/// from -0.5 to 0.5, whatever origin and size Raylib's generator gave it.</summary>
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
            bases[i] = turn * FitToUnitBox(meshes[i], turn, shape);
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
                return Raylib.GenMeshSphere(0.5f, 6, 8);
            case Shape.Cylinder:
                return Raylib.GenMeshCylinder(0.5f, 1f, 8);
            case Shape.Cone:
                return Raylib.GenMeshCone(0.5f, 1f, 8);
            case Shape.Capsule:
                return CapsuleMesh.Generate(8, 2);
            case Shape.Plane:
                return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            case Shape.Quad:
                // The plane faces +y; tipped forward it faces -z, towards a camera looking along +z.
                turn = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
                return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            case Shape.Torus:
                // The generator lays the ring in the xy plane; stand it in xz.
                turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
                return Raylib.GenMeshTorus(0.4286f, 1f, 14, 8);
            default:
                return Raylib.GenMeshCube(1f, 1f, 1f);
        }
    }

    private static Matrix4x4 FitToUnitBox(Mesh mesh, Matrix4x4 turn, Shape shape)
    {
        var box = Raylib.GetMeshBoundingBox(mesh);
        var a = Vector3.Transform(box.Min, turn);
        var b = Vector3.Transform(box.Max, turn);
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        var size = max - min;
        var centre = (min + max) / 2f;
        var scale = new Vector3(Fit(size.X), IsFlat(shape) ? 1f : Fit(size.Y), Fit(size.Z));
        if (shape == Shape.Quad)
        {
            scale.Z = 1f;
            scale.Y = Fit(size.Y);
        }

        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale);
    }

    private static float Fit(float extent) => extent > 1e-4f ? 1f / extent : 1f;

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
