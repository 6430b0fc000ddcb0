using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) with its up (+y). The matrices use the row-vector form of
/// System.Numerics (clip = new Vector4(p, 1) * ViewMatrix * ProjectionMatrix) and map our left-handed
/// world (x right, y up, z forward) to OpenGL clip space: x right, y up, depth -1 at the near plane and
/// +1 at the far plane. The host draws with exactly these matrices, so what is picked is what is drawn.
/// No axis is mirrored on the way, so triangle winding keeps its handedness: a mesh wound
/// counter-clockwise seen from outside in a right-handed world shows clockwise here.
/// Screen points are pixels with the origin at the bottom left; their z is the depth along the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView = 60f;

    public bool Orthographic;

    /// <summary>Half the view's height in world units (orthographic only).</summary>
    public float OrthographicSize = 5f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public Color BackgroundColor = new(0.53f, 0.72f, 0.88f);

    public bool FogEnabled;

    public Color FogColor = new(0.53f, 0.72f, 0.88f);

    /// <summary>Distance along the view where the fog begins.</summary>
    public float FogStart = 40f;

    /// <summary>Distance along the view where the fog is total; the host culls beyond it.</summary>
    public float FogEnd = 150f;

    public int PixelWidth { get; private set; } = 540;

    public int PixelHeight { get; private set; } = 960;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The first active camera tagged "MainCamera" (else the first active camera) of a world,
    /// by default the current one.</summary>
    public static Camera? Main(World? world = null)
    {
        world ??= World.Current;
        return world?.Module<RenderRegistry>().MainCamera;
    }

    /// <summary>Called by the host each frame with the window's size in pixels.</summary>
    public void SetViewport(int width, int height)
    {
        PixelWidth = Math.Max(1, width);
        PixelHeight = Math.Max(1, height);
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.Rotation;
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            // A perspective near plane at or behind the eye has no projection.
            var near = Orthographic ? NearClip : Math.Max(NearClip, 1e-3f);
            var far = Math.Max(FarClip, near + 1e-3f);
            var depthScale = 1f / (far - near);
            if (Orthographic)
            {
                var halfHeight = Math.Max(OrthographicSize, 1e-4f);
                return new Matrix4x4(
                    1f / (halfHeight * Aspect), 0, 0, 0,
                    0, 1f / halfHeight, 0, 0,
                    0, 0, 2f * depthScale, 0,
                    0, 0, -(far + near) * depthScale, 1);
            }

            var focal = 1f / TanHalfFieldOfView;
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (far + near) * depthScale, 1,
                0, 0, -2f * far * near * depthScale, 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixels from the bottom left; z is the depth along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>0..1 across the view from the bottom left; z is the depth along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        // A point in the camera's own plane has no projection; keep it finite.
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point under a pixel at a depth along the view (the screen point's z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = viewport.Y * 2f - 1f;
        var depth = viewport.Z;
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, depth);
        }
        else
        {
            var tan = TanHalfFieldOfView;
            view = new Vector3(ndcX * tan * Aspect * depth, ndcY * tan * depth, depth);
        }

        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a point of the view (0..1 from the bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => ScreenPointToRay(new Vector2(viewport.X * PixelWidth, viewport.Y * PixelHeight));

    /// <summary>Whether any part of a sphere lies inside the view, between the near plane and the far plane
    /// (or the end of the fog, when nearer). The host culls with it.</summary>
    public bool CanSee(Vector3 center, float radius)
    {
        var view = Vector3.Transform(center, ViewMatrix);
        var far = FogEnabled ? Math.Min(FarClip, FogEnd) : FarClip;
        if (view.Z + radius < NearClip || view.Z - radius > far)
        {
            return false;
        }

        if (Orthographic)
        {
            return MathF.Abs(view.X) <= OrthographicSize * Aspect + radius && MathF.Abs(view.Y) <= OrthographicSize + radius;
        }

        // Signed distances to the four side planes through the eye.
        var ty = TanHalfFieldOfView;
        var tx = ty * Aspect;
        var nx = 1f / MathF.Sqrt(1f + tx * tx);
        var ny = 1f / MathF.Sqrt(1f + ty * ty);
        return (MathF.Abs(view.X) - view.Z * tx) * nx <= radius && (MathF.Abs(view.Y) - view.Z * ty) * ny <= radius;
    }

    private float TanHalfFieldOfView => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * (MathF.PI / 360f));

    protected internal override void OnCreated() => SetViewport((int)World.Services.Pointer.ScreenSize.X, (int)World.Services.Pointer.ScreenSize.Y);

    protected internal override void OnEnabled() => World.Module<RenderRegistry>().AddCamera(this);

    protected internal override void OnDisabled() => World.Module<RenderRegistry>().RemoveCamera(this);
}
