using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Builds a round shape by turning a profile about the y axis, as an indexed mesh: each vertex
/// is shaded once, where Raylib's generators repeat every vertex of every triangle (a cylinder of eight
/// sides comes to 432 vertices there, 54 here), and vertices are the cost on a software renderer.</summary>
internal static unsafe class LatheMesh
{
    /// <summary>One ring of the profile: its radius, height and outward normal in the (radius, y) plane.
    /// A ring marked <paramref name="Break"/> starts a new strip (a sharp edge, such as a cap's rim).</summary>
    public readonly record struct Ring(float Radius, float Y, Vector2 Normal, bool Break = false);

    public static Mesh Build(IReadOnlyList<Ring> profile, int slices)
    {
        var columns = slices + 1;
        var vertexCount = profile.Count * columns;
        var strips = 0;
        for (var r = 1; r < profile.Count; r++)
        {
            strips += profile[r].Break ? 0 : 1;
        }

        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = strips * slices * 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        for (var ring = 0; ring < profile.Count; ring++)
        {
            var (radius, y, normal, _) = profile[ring];
            for (var s = 0; s < columns; s++)
            {
                var (sin, cos) = MathF.SinCos(s * MathF.Tau / slices);
                var index = ring * columns + s;
                positions[index] = new Vector3(radius * cos, y, radius * sin);
                normals[index] = Vector3.Normalize(new Vector3(normal.X * cos, normal.Y, normal.X * sin));
                Write(mesh.Vertices, index, positions[index]);
                Write(mesh.Normals, index, normals[index]);
                mesh.TexCoords[index * 2] = s / (float)slices;
                mesh.TexCoords[index * 2 + 1] = ring / (float)Math.Max(1, profile.Count - 1);
            }
        }

        var write = 0;
        for (var ring = 0; ring < profile.Count - 1; ring++)
        {
            if (profile[ring + 1].Break)
            {
                continue;
            }

            for (var s = 0; s < slices; s++)
            {
                var a = ring * columns + s;
                var c = a + columns;
                write = AddOutward(mesh.Indices, write, positions, normals, a, c, a + 1);
                write = AddOutward(mesh.Indices, write, positions, normals, a + 1, c, c + 1);
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Writes the triangle wound counter-clockwise seen from outside, as Raylib's generators do.</summary>
    private static int AddOutward(ushort* indices, int write, Vector3[] p, Vector3[] n, int i0, int i1, int i2)
    {
        var face = Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]);
        if (Vector3.Dot(face, n[i0] + n[i1] + n[i2]) < 0)
        {
            (i1, i2) = (i2, i1);
        }

        indices[write] = (ushort)i0;
        indices[write + 1] = (ushort)i1;
        indices[write + 2] = (ushort)i2;
        return write + 3;
    }

    private static void Write(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
