using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>A frame's flat-coloured quads (four corners and four colours each), gathered to be drawn in
/// one call. It grows to the busiest frame seen and is reused.</summary>
internal sealed class QuadList
{
    private Vector3[] corners = new Vector3[4096];
    private Color[] colors = new Color[4096];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count * 4);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count * 4);

    public void Clear() => Count = 0;

    public void Add(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c0, Color c1, Color c2, Color c3)
    {
        var at = Count * 4;
        if (at + 4 > corners.Length)
        {
            // Four-fold: the sparks of a fight build up over seconds, and every growth is a frame that allocates.
            Array.Resize(ref corners, corners.Length * 4);
            Array.Resize(ref colors, colors.Length * 4);
        }

        corners[at] = p0;
        corners[at + 1] = p1;
        corners[at + 2] = p2;
        corners[at + 3] = p3;
        colors[at] = c0;
        colors[at + 1] = c1;
        colors[at + 2] = c2;
        colors[at + 3] = c3;
        Count++;
    }

    public void Add(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color) => Add(p0, p1, p2, p3, color, color, color, color);
}
