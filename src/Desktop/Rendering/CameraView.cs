using System.Numerics;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>The engine camera's matrices and culling limits for one frame, taken once.</summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera, Vector2 nudge)
    {
        // Shaking moves the eye, not the world: the offset goes in front of the view matrix.
        var shake = camera.Transform.Right * nudge.X + camera.Transform.Up * nudge.Y;
        View = Matrix4x4.CreateTranslation(-shake) * camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        Position = camera.Transform.Position + shake;
        Forward = camera.Transform.Forward;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
        Orthographic = camera.Orthographic;
        Width = camera.PixelWidth;
        Height = camera.PixelHeight;
        Near = camera.NearClip;
        CullDistance = camera.FogEnabled ? Math.Min(camera.FogEnd, camera.FarClip) : camera.FarClip;
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public bool Orthographic { get; }

    public int Width { get; }

    public int Height { get; }

    public float Near { get; }

    /// <summary>Nothing further than this is drawn: the fog has hidden it already.</summary>
    public float CullDistance { get; }

    /// <summary>False for a sphere wholly behind the camera or beyond the fog.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var offset = centre - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth < -radius)
        {
            return false;
        }

        var reach = CullDistance + radius;
        return offset.LengthSquared() <= reach * reach;
    }

    /// <summary>Pixel position from the top left and the depth along the view; false behind the camera.</summary>
    public bool TryProject(Vector3 world, out Vector2 pixel, out float depth)
    {
        depth = Vector3.Dot(world - Position, Forward);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (depth <= Near * 0.5f || clip.W <= 1e-5f)
        {
            pixel = default;
            return false;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        pixel = new Vector2((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height);
        return true;
    }

    /// <summary>How many pixels one world unit covers at a depth.</summary>
    public float PixelsPerUnit(float depth) =>
        Orthographic ? Projection.M22 * Height * 0.5f : Projection.M22 * Height * 0.5f / Math.Max(depth, 1e-3f);
}
