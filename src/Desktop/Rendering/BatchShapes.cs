using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Flat-coloured quads and cubes through Raylib's vertex batch (effects, not meshes).</summary>
internal static class BatchShapes
{
    /// <summary>A small solid cube; lit particles get a fixed shade per face (top brightest) so a burst
    /// reads as chunks without the cost of the lighting shader.</summary>
    public static void Cube(Vector3 c, float h, Color color, bool unlit)
    {
        var top = color;
        var side = unlit ? color : Shade(color, 0.8f);
        var front = unlit ? color : Shade(color, 0.68f);
        var bottom = unlit ? color : Shade(color, 0.5f);
        Vector3 a = c + new Vector3(-h, -h, -h), b = c + new Vector3(h, -h, -h), d = c + new Vector3(-h, h, -h), e = c + new Vector3(h, h, -h);
        Vector3 f = c + new Vector3(-h, -h, h), g = c + new Vector3(h, -h, h), k = c + new Vector3(-h, h, h), m = c + new Vector3(h, h, h);
        Quad(d, e, m, k, top, top, top, top);
        Quad(a, b, g, f, bottom, bottom, bottom, bottom);
        Quad(a, b, e, d, front, front, front, front);
        Quad(f, g, m, k, front, front, front, front);
        Quad(a, f, k, d, side, side, side, side);
        Quad(b, g, m, e, side, side, side, side);
    }

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    public static void Billboard(Vector3 centre, Vector3 right, Vector3 up, Color color) =>
        Quad(centre - right - up, centre + right - up, centre + right + up, centre - right + up, color, color, color, color);

    public static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c0, Color c1, Color c2, Color c3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(p0, c0);
        Vertex(p1, c1);
        Vertex(p2, c2);
        Vertex(p3, c3);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
