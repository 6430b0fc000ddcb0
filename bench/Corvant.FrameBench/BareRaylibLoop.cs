/*
 * Draws a prepared scene snapshot through Raylib, as a baseline for the engine's own frame.
 * DrawFrame lays down the background, switches Rlgl to the scene's camera for the mesh groups and
 * particles, then returns to screen space for labels and HUD. That order matters, because the Rlgl
 * matrices, depth and culling are global state which each stage inherits from the one before. The
 * mesh groups are changed as they are drawn: their moving instances advance by the frame's delta
 * time.
 */
using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.FrameBench;

/// <summary>The same primitives as the engine's frame, drawn by a hand-written Raylib loop: the same
/// meshes, shader, fonts and painters, but from flat arrays grouped once, with no scene graph, no
/// components and no per-frame sorting. The engine's cost over this is its overhead.</summary>
internal sealed class BareRaylibLoop(SceneSnapshot scene, MeshLibrary meshes, LitShader shader, TextPainter text)
{
    public void DrawFrame(float deltaTime)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(189, 217, 242, 255));
        // The gradient covers the top half only and ends in the clear colour, so it meets the
        // plain lower half without a seam.
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, new Color(90, 148, 225, 255), new Color(189, 217, 242, 255));

        var screen = Rlgl.GetMatrixProjection();
        // Rlgl queues primitives, so the background must be flushed before the matrices change, or
        // it would be drawn with the scene's camera.
        Rlgl.DrawRenderBatchActive();
        // System.Numerics keeps the translation in the fourth row and Raylib in the fourth column,
        // hence the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(scene.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(scene.View));
        Rlgl.EnableDepthTest();
        shader.SetScene(SceneLighting.Default(140f) with { FogStart = 35f }, scene.CameraPosition);
        // Opaque groups go first, so that the transparent ones blend over what is already there.
        DrawGroups(deltaTime, transparent: false);
        DrawGroups(deltaTime, transparent: true);
        DrawParticles();
        // Flushes what is still queued under the scene's matrices before the saved screen
        // projection returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(screen);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);

        DrawLabels(width, height);
        DrawHud();
        Raylib.EndDrawing();
    }

    private void DrawGroups(float deltaTime, bool transparent)
    {
        foreach (var group in scene.Groups)
        {
            // The comparison with 0.999 is evaluated first, then matched against the wanted pass.
            // A group therefore passes in exactly one of the two calls and advances once a frame,
            // not twice.
            if (group.Color.A < 0.999f != transparent)
            {
                continue;
            }

            group.Advance(deltaTime);
            InstanceBatcher.SetCulling(group.Shape);
            var c = group.Color;
            var color = new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
            shader.DrawInstanced(meshes.Get(group.Shape), color, group.Unlit, group.Transforms, group.Count);
        }

        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles()
    {
        // Particles are still depth-tested against the meshes but write no depth, so overlapping
        // ones do not cut each other out.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The first two columns of the view's rotation are the camera's right and up axes in world
        // space; quads built on them face the camera.
        var right = new Vector3(scene.View.M11, scene.View.M21, scene.View.M31);
        var up = new Vector3(scene.View.M12, scene.View.M22, scene.View.M32);
        foreach (var (position, size, color) in scene.Particles)
        {
            var r = right * (size / 2f);
            var u = up * (size / 2f);
            // Makes room for a whole quad before it begins, flushing the batch if four more
            // vertices would not fit.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(position - r - u);
            Vertex(position + r - u);
            Vertex(position + r + u);
            Vertex(position - r + u);
            Rlgl.End();
        }

        // The queued quads must be drawn while depth writes and culling are still off, so the
        // flush comes before both are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private void DrawLabels(int width, int height)
    {
        var viewProjection = scene.View * scene.Projection;
        foreach (var (words, anchor, size) in scene.Labels)
        {
            var clip = Vector4.Transform(new Vector4(anchor, 1f), viewProjection);
            // Anchors behind the camera or almost level with it are dropped, since dividing by
            // such a W would mirror the label or throw it far off.
            if (clip.W <= 0.01f)
            {
                continue;
            }

            // Maps clip space from -1..1 to pixels, with y flipped because screen y grows
            // downwards: x / W = 0 on a width of 1280 gives 640.
            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
            // Perspective size in pixels: size 1 with M22 = 2, height 1000 and W = 10 gives 100.
            // The clamp keeps far labels readable and near ones bounded.
            var pixels = Math.Clamp(size * scene.Projection.M22 * height * 0.5f / clip.W, 9f, 160f);
            text.DrawCentred(words, pixel, pixels, Color.White, true, Color.Black);
        }
    }

    private void DrawHud()
    {
        foreach (var (box, color, shape, corner, icon) in scene.Images)
        {
            // An image with an icon name draws the icon alone, centred and fitted to the box's
            // shorter side; an empty name draws the shape.
            if (icon.Length > 0)
            {
                IconPainter.Draw(icon, new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f), MathF.Min(box.Width, box.Height), color);
            }
            else
            {
                UiImagePainter.Shape(shape, box, color, corner);
            }
        }

        foreach (var (words, box, size) in scene.Texts)
        {
            var extent = text.Fonts.Measure(words, size, true);
            text.Draw(words, new Vector2(box.X + (box.Width - extent.X) / 2f, box.Y + (box.Height - extent.Y) / 2f), size, Color.White, true, new Color(0, 0, 0, 140));
        }
    }
}
