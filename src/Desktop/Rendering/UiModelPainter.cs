using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws a <see cref="UIModel"/>'s mesh parts in its rectangle, lit like the world, between the
/// UI graphics behind and in front of it, depth-tested against each other alone.</summary>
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
        KeepShown(parts, source);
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
        ClearDepthIn(box);
        Rlgl.EnableDepthTest();
        shader.SetScene(SceneLighting.Default(1000f) with { FogStart = 10000f, FogEnd = 10001f }, eye);
        queue.Draw(shader, meshes, recorded: false);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>Drops the parts the world would not show: hidden ones (a slot's drag highlight) and those under
    /// an inactive object (an open slot's lock). The source itself may be inactive: a template is.</summary>
    internal static void KeepShown(List<MeshRenderer> parts, GameObject source)
    {
        var kept = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Visible && ActiveBelow(parts[i].Transform, source))
            {
                parts[kept++] = parts[i];
            }
        }

        parts.RemoveRange(kept, parts.Count - kept);
    }

    private static bool ActiveBelow(Corvant.Engine.Core.Transform part, GameObject source)
    {
        for (var t = part; t is not null && !ReferenceEquals(t.GameObject, source); t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The world's depth, still in the buffer, cleared inside the box alone (colour writes off), so the
    /// model's parts hide each other: drawn in order of their centres, a wing through the fuselage covered all of it.</summary>
    private static void ClearDepthIn(Corvant.Engine.UI.Rect box)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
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
