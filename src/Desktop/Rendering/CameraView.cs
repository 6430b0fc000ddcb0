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
        halfHeight = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * (MathF.PI / 360f));
        halfWidth = halfHeight * camera.Aspect;
        sideX = 1f / MathF.Sqrt(1f + halfWidth * halfWidth);
        sideY = 1f / MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    // Half the view's extent: tangents of the half angles (perspective) or world units (orthographic).
    private readonly float halfWidth;
    private readonly float halfHeight;

    // Normalisers of the side planes' distances.
    private readonly float sideX;
    private readonly float sideY;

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

    /// <summary>False for a sphere wholly outside the view: behind the camera, beyond the fog or off to a side
    /// (the same test as the engine camera's CanSee, with the matrices taken once per frame).</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var view = Vector3.Transform(centre, View);
        if (view.Z + radius < 0f || view.Z - radius > CullDistance)
        {
            return false;
        }

        if (Orthographic)
        {
            return MathF.Abs(view.X) <= halfWidth + radius && MathF.Abs(view.Y) <= halfHeight + radius;
        }

        return (MathF.Abs(view.X) - view.Z * halfWidth) * sideX <= radius && (MathF.Abs(view.Y) - view.Z * halfHeight) * sideY <= radius;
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

    /// <summary>The depth-buffer value (normalised device z) the 3D pass stores for a point.</summary>
    public float BufferDepth(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        return clip.Z / clip.W;
    }

    /// <summary>How many pixels one world unit covers at a depth.</summary>
    public float PixelsPerUnit(float depth) =>
        Orthographic ? Projection.M22 * Height * 0.5f : Projection.M22 * Height * 0.5f / Math.Max(depth, 1e-3f);
}
