using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>
/// Draws a list of flat-coloured quads as one mesh: the corners and colours are copied into a dynamic
/// vertex buffer and drawn with one call, where Raylib's immediate batch takes a dozen native calls per
/// quad. Indices are 16-bit, so a list longer than a buffer's worth goes in several draws.
/// </summary>
internal sealed unsafe class QuadMesh : IDisposable
{
    private const int MostQuads = ushort.MaxValue / 4;

    private Mesh mesh;
    private Material material;
    private int capacity;

    public void Draw(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors)
    {
        if (corners.IsEmpty)
        {
            return;
        }

        // What the immediate batch holds was drawn before these quads and must stay under them.
        Rlgl.DrawRenderBatchActive();
        for (var first = 0; first < corners.Length; first += MostQuads * 4)
        {
            var length = Math.Min(MostQuads * 4, corners.Length - first);
            DrawChunk(corners.Slice(first, length), colors.Slice(first, length));
        }
    }

    private void DrawChunk(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors)
    {
        var quads = corners.Length / 4;
        Reserve(quads);
        fixed (Vector3* p = corners)
        fixed (Color* c = colors)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, p, corners.Length * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, c, colors.Length * sizeof(Color), 0);
        }

        var part = mesh;
        part.VertexCount = quads * 4;
        part.TriangleCount = quads * 2;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
    }

    private void Reserve(int quads)
    {
        if (quads <= capacity)
        {
            return;
        }

        Release();
        capacity = Math.Min(MostQuads, Math.Max(quads, Math.Max(1024, capacity * 2)));
        var vertices = capacity * 4;
        mesh = new Mesh { VertexCount = vertices, TriangleCount = capacity * 2 };
        // MemAlloc clears, so the unused texture coordinates sample the white texel.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        for (var q = 0; q < capacity; q++)
        {
            var v = (ushort)(q * 4);
            var i = mesh.Indices + q * 6;
            i[0] = v;
            i[1] = (ushort)(v + 1);
            i[2] = (ushort)(v + 2);
            i[3] = v;
            i[4] = (ushort)(v + 2);
            i[5] = (ushort)(v + 3);
        }

        Raylib.UploadMesh(ref mesh, true);
        if (material.Maps == null)
        {
            material = Raylib.LoadMaterialDefault();
        }
    }

    private void Release()
    {
        if (capacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            capacity = 0;
        }
    }

    public void Dispose()
    {
        Release();
        if (material.Maps != null)
        {
            // The default material's shader and texture are Raylib's own and stay loaded.
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }
    }
}
