/*
 * Builds a capsule as a surface of revolution: a list of profile points running from the bottom
 * pole to the top is swept around y into rings of vertices, and neighbouring rings are stitched
 * into triangles. Generate drives it all, taking the outline from BuildProfile and leaving each
 * triangle's winding to AddOutward. Positions and normals are kept in managed arrays as well,
 * because the winding check reads them back before the mesh is uploaded.
 */
using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Raylib has no capsule generator: a short cylinder between two rounded caps, turned about y.
/// It fills the unit box: radius 0.5, ends at y = ±0.5, caps a quarter high.</summary>
internal static unsafe class CapsuleMesh
{
    private const float Radius = 0.5f;
    private const float CapHeight = 0.25f;

    /// <summary>
    /// Both arguments must be at least 1, since each is a divisor, and the vertex count must fit
    /// 16-bit indices. With 12 slices and 4 cap rings the profile has 10 points, giving 130
    /// vertices and 216 triangles.
    /// </summary>
    public static Mesh Generate(int slices, int capRings)
    {
        var profile = BuildProfile(capRings);
        // The extra column repeats the first one's position with u = 1 instead of 0, so the
        // texture closes at the seam.
        var columns = slices + 1;
        var vertexCount = profile.Count * columns;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = (profile.Count - 1) * slices * 2,
        };
        // Raylib's allocator is used because UnloadMesh releases these arrays with its matching
        // free.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        for (var ring = 0; ring < profile.Count; ring++)
        {
            var (radius, y, normal) = profile[ring];
            for (var s = 0; s < columns; s++)
            {
                var angle = s * MathF.Tau / slices;
                var (sin, cos) = MathF.SinCos(angle);
                var index = ring * columns + s;
                positions[index] = new Vector3(radius * cos, y, radius * sin);
                normals[index] = Vector3.Normalize(new Vector3(normal.X * cos, normal.Y, normal.X * sin));
                mesh.TexCoords[index * 2] = s / (float)slices;
                mesh.TexCoords[index * 2 + 1] = ring / (float)(profile.Count - 1);
            }
        }

        for (var i = 0; i < vertexCount; i++)
        {
            WriteVector(mesh.Vertices, i, positions[i]);
            WriteVector(mesh.Normals, i, normals[i]);
        }

        var write = 0;
        for (var ring = 0; ring < profile.Count - 1; ring++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = ring * columns + s;
                var b = a + 1;
                var c = a + columns;
                var d = c + 1;
                write = AddOutward(mesh.Indices, write, positions, normals, a, c, b);
                write = AddOutward(mesh.Indices, write, positions, normals, b, c, d);
            }
        }

        // Must come after all arrays are filled; it stores the GPU buffer ids in the mesh, which
        // is returned by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Each cap contributes capRings + 1 points. Both equators are kept, at y = -0.25 and 0.25, and
    /// the band between them becomes the cylinder.
    /// </summary>
    private static List<(float Radius, float Y, Vector2 Normal)> BuildProfile(int capRings)
    {
        var profile = new List<(float, float, Vector2)>();
        for (var i = 0; i <= capRings; i++)
        {
            AddCapPoint(profile, -MathF.PI / 2f + i * (MathF.PI / 2f) / capRings, -CapHeight);
        }

        for (var i = 0; i <= capRings; i++)
        {
            AddCapPoint(profile, i * (MathF.PI / 2f) / capRings, CapHeight);
        }

        return profile;
    }

    /// <summary>
    /// At latitude 45° the normal is about (0.45, 0.89), where a sphere would give (0.71, 0.71).
    /// </summary>
    private static void AddCapPoint(List<(float, float, Vector2)> profile, float latitude, float centreY)
    {
        var (sin, cos) = MathF.SinCos(latitude);
        // The caps are squashed half-spheres, so their normals lean further from the axis than a sphere's.
        var normal = Vector2.Normalize(new Vector2(cos / Radius, sin / CapHeight));
        profile.Add((Radius * cos, centreY + CapHeight * sin, normal));
    }

    /// <summary>Writes the triangle wound counter-clockwise seen from outside, as Raylib's generators do.</summary>
    private static int AddOutward(ushort* indices, int write, Vector3[] p, Vector3[] n, int i0, int i1, int i2)
    {
        // The summed vertex normals stand for outward; a face pointing against them has two
        // corners swapped.
        var face = Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]);
        var outward = n[i0] + n[i1] + n[i2];
        if (Vector3.Dot(face, outward) < 0)
        {
            (i1, i2) = (i2, i1);
        }

        indices[write] = (ushort)i0;
        indices[write + 1] = (ushort)i1;
        indices[write + 2] = (ushort)i2;
        return write + 3;
    }

    private static void WriteVector(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
