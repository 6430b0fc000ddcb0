using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws a <see cref="UIModel"/>'s mesh parts in its rectangle, lit like the world, between the
/// UI graphics behind and in front of it. The world's depth is still in the buffer, so the parts are
/// drawn without depth testing, farthest first: right for the few convex parts of a model.</summary>
internal sealed class UiModelPainter(MeshLibrary meshes, LitShader shader)
{
    private const float FieldOfView = 30f;

    private readonly List<MeshRenderer> parts = new();
    private readonly TransparentQueue queue = new();

    /// <param name="box">The model's rectangle in the layout's pixels (from the bottom left).</param>
    public void Draw(UIModel model, Corvant.Engine.UI.Rect box, int screenWidth, int screenHeight)
    {
        if (model.Source is not { } source || box.Width < 2f || box.Height < 2f)
        {
            return;
        }

        parts.Clear();
        source.GetComponentsInChildren(parts, includeInactive: true);
        if (parts.Count == 0)
        {
            return;
        }

        Matrix4x4.Invert(source.Transform.LocalToWorld, out var toModel);
        var turn = Matrix4x4.CreateFromQuaternion(model.Turn);
        var (centre, radius) = Bounds(toModel);
        var tint = model.DrawColor;
        var aspect = box.Width / box.Height;
        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        // Far enough back that the bounding sphere fits the narrower side of the box.
        var distance = radius / (tanHalf * MathF.Min(1f, aspect)) / Math.Max(0.1f, model.Zoom);
        var eye = new Vector3(0f, 0f, -distance);
        var view = Matrix4x4.CreateTranslation(-eye);
        var projection = Perspective(tanHalf, aspect, distance - radius * 2f, distance + radius * 2f);

        queue.Clear();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var color = part.DrawColor;
            var world = part.Transform.LocalToWorld * toModel * Matrix4x4.CreateTranslation(-centre) * turn;
            var drawn = new Corvant.Engine.Core.Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
            queue.Add(part.Shape, drawn.ToRay(), part.IsUnlit, meshes.Basis(part.Shape) * world, Vector3.DistanceSquared(world.Translation, eye));
        }

        var screenProjection = Rlgl.GetMatrixProjection();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DisableDepthTest();
        shader.SetScene(SceneLighting.Default(1000f) with { FogStart = 10000f, FogEnd = 10001f }, eye);
        queue.Draw(shader, meshes, recorded: false);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>Centre and radius of the parts in the model's own space, from each part's position and size.</summary>
    private (Vector3 Centre, float Radius) Bounds(in Matrix4x4 toModel)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < parts.Count; i++)
        {
            var m = parts[i].Transform.LocalToWorld * toModel;
            var half = 0.5f * new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            min = Vector3.Min(min, m.Translation - half);
            max = Vector3.Max(max, m.Translation + half);
        }

        var centre = (min + max) * 0.5f;
        return (centre, Math.Max(0.01f, (max - min).Length() * 0.5f));
    }

    /// <summary>The engine camera's perspective (left-handed, z forward), for a box of this shape.</summary>
    private static Matrix4x4 Perspective(float tanHalf, float aspect, float near, float far)
    {
        near = Math.Max(0.01f, near);
        far = Math.Max(near + 0.01f, far);
        var depthScale = 1f / (far - near);
        var focal = 1f / tanHalf;
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) * depthScale, 1,
            0, 0, -2f * far * near * depthScale, 0);
    }
}
