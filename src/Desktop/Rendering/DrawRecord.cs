using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>
/// What the renderer sent to Raylib in one frame, after its culling, sorting and batching: the view, every
/// instanced mesh draw with its transforms, the effect quads and the 2D primitives in order. The frame
/// benchmark draws it again with plain Raylib calls to tell the engine's overhead from the drawing itself.
/// While <see cref="Active"/> is set the painters add to it; buffers are reused from frame to frame.
/// </summary>
internal sealed class DrawRecord
{
    private MeshDrawRecord[] meshes = new MeshDrawRecord[64];
    private Matrix4x4[] transforms = new Matrix4x4[1024];
    private Vector3[] quadCorners = new Vector3[1024];
    private Color[] quadColors = new Color[1024];
    private DrawCommand[] commands = new DrawCommand[256];

    /// <summary>The record the painters write to, or null (the normal case).</summary>
    public static DrawRecord? Active { get; set; }

    public bool HasWorld { get; private set; }

    /// <summary>Raylib's layout (transposed from the engine's row-vector form).</summary>
    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 View { get; private set; }

    public SceneLighting Lighting { get; private set; }

    public Vector3 Eye { get; private set; }

    public int MeshCount { get; private set; }

    public int TransformCount { get; private set; }

    public int QuadCount { get; private set; }

    public int CommandCount { get; private set; }

    public ReadOnlySpan<MeshDrawRecord> Meshes => meshes.AsSpan(0, MeshCount);

    public Matrix4x4[] Transforms => transforms;

    /// <summary>Four corners per quad, in drawing order.</summary>
    public ReadOnlySpan<Vector3> QuadCorners => quadCorners.AsSpan(0, QuadCount * 4);

    public ReadOnlySpan<Color> QuadColors => quadColors.AsSpan(0, QuadCount * 4);

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        HasWorld = false;
        MeshCount = 0;
        TransformCount = 0;
        QuadCount = 0;
        CommandCount = 0;
    }

    public void World(in Matrix4x4 projection, in Matrix4x4 view, in SceneLighting lighting, Vector3 eye)
    {
        HasWorld = true;
        Projection = projection;
        View = view;
        Lighting = lighting;
        Eye = eye;
    }

    public void Mesh(Shape shape, bool coarse, Color color, bool unlit, ReadOnlySpan<Matrix4x4> instances)
    {
        Grow(ref meshes, MeshCount + 1);
        Grow(ref transforms, TransformCount + instances.Length);
        instances.CopyTo(transforms.AsSpan(TransformCount));
        meshes[MeshCount++] = new MeshDrawRecord(shape, coarse, color, unlit, TransformCount, instances.Length);
        TransformCount += instances.Length;
    }

    public void Quads(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors)
    {
        var at = QuadCount * 4;
        Grow(ref quadCorners, at + corners.Length);
        Grow(ref quadColors, at + colors.Length);
        corners.CopyTo(quadCorners.AsSpan(at));
        colors.CopyTo(quadColors.AsSpan(at));
        QuadCount += corners.Length / 4;
    }

    public void Sky(Rectangle box, Color zenith, Color horizon) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Sky, Box = box, Color = zenith, Second = horizon });

    public void Icon(string name, Vector2 centre, float size, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Icon, Text = name, Point = centre, Size = size, Color = color });

    public void Shape(ImageShape shape, Rectangle box, Color color, float corner) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Shape, Shape = shape, Box = box, Color = color, Size = corner });

    public void Sector(Vector2 centre, float radius, float from, float to, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Sector, Point = centre, Size = radius, From = from, To = to, Color = color });

    public void Clip(Rectangle box) => Add(new DrawCommand { Kind = DrawCommandKind.Clip, Box = box });

    public void EndClip() => Add(new DrawCommand { Kind = DrawCommandKind.EndClip });

    public void Rotate(Vector2 pivot, float degrees) => Add(new DrawCommand { Kind = DrawCommandKind.Rotate, Point = pivot, Size = degrees });

    public void EndRotate() => Add(new DrawCommand { Kind = DrawCommandKind.EndRotate });

    public void Text(Font font, string text, Vector2 at, float size, float spacing, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Text, Font = font, Text = text, Point = at, Size = size, From = spacing, Color = color });

    private void Add(in DrawCommand command)
    {
        Grow(ref commands, CommandCount + 1);
        commands[CommandCount++] = command;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
        {
            // Four-fold: the record grows with the scene, and every growth is a frame that allocates.
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 4));
        }
    }
}
