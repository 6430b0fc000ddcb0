/*
 * Plays back a DrawRecord in its recorded order, so the result needs no scene or layout. Draw
 * walks the screen-space commands, and on reaching the sky command it calls DrawWorld, which draws
 * the recorded meshes and effect quads with the recorded camera. DrawWorld puts the screen
 * projection back before it returns, because the commands that follow are in pixels again. Clip
 * and rotate commands open a state that a later matching command closes, so the order of the
 * record must be kept.
 */
using System.Numerics;
using Corvant.Desktop.Rendering;
using Raylib_cs;

namespace Corvant.FrameBench;

/// <summary>Draws a frame's record again with plain Raylib calls: the same meshes with the same transforms and
/// colours, the same effect quads, icons, shapes and texts, with no scene graph, no culling and no sorting
/// (the record holds what was left after the engine's). The engine's time over this is its overhead.</summary>
internal sealed class BareReplay(MeshLibrary meshes, LitShader shader) : IDisposable
{
    private static readonly Color NoCamera = new(40, 44, 52, 255);
    private readonly QuadMesh quads = new();

    public void Draw(DrawRecord record)
    {
        var commands = record.Commands;
        // A record that opens with a sky clears the screen in its own case; any other, the empty
        // one included, is cleared here so that the last frame does not show through.
        if (commands.Length == 0 || commands[0].Kind != DrawCommandKind.Sky)
        {
            Raylib.ClearBackground(NoCamera);
        }

        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Kinds share fields with different meanings: Size is a radius for a sector, a corner
            // for a shape, degrees for a rotation and a font size for text, while From is a start
            // angle or the letter spacing.
            switch (c.Kind)
            {
                case DrawCommandKind.Sky:
                    Raylib.ClearBackground(c.Second);
                    Raylib.DrawRectangleGradientV((int)c.Box.X, (int)c.Box.Y, (int)c.Box.Width, (int)c.Box.Height, c.Color, c.Second);
                    // The world goes in right after the sky, so that every later command lands on
                    // top of it.
                    if (record.HasWorld)
                    {
                        DrawWorld(record);
                    }

                    break;
                case DrawCommandKind.Icon:
                    IconPainter.Draw(c.Text!, c.Point, c.Size, c.Color);
                    break;
                case DrawCommandKind.Shape:
                    UiImagePainter.Shape(c.Shape, c.Box, c.Color, c.Size);
                    break;
                case DrawCommandKind.Sector:
                    Raylib.DrawCircleSector(c.Point, c.Size, c.From, c.To, 48, c.Color);
                    break;
                case DrawCommandKind.Clip:
                    UiImagePainter.Clip(c.Box);
                    break;
                case DrawCommandKind.EndClip:
                    Raylib.EndScissorMode();
                    break;
                case DrawCommandKind.Rotate:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PushMatrix();
                    // Turns about c.Point rather than the origin: the point is moved to the
                    // origin, turned and moved back, so the pivot itself stays put. The matrix
                    // pushed here stays in force until EndRotate pops it.
                    Rlgl.Translatef(c.Point.X, c.Point.Y, 0f);
                    Rlgl.Rotatef(c.Size, 0f, 0f, 1f);
                    Rlgl.Translatef(-c.Point.X, -c.Point.Y, 0f);
                    break;
                case DrawCommandKind.EndRotate:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PopMatrix();
                    break;
                case DrawCommandKind.Text:
                    Raylib.DrawTextEx(c.Font, c.Text!, c.Point, c.Size, c.From, c.Color);
                    break;
            }
        }
    }

    private void DrawWorld(DrawRecord record)
    {
        // Kept so that screen drawing can resume afterwards. The flush that follows draws the
        // queued sky before the camera matrices replace this one.
        var screen = Rlgl.GetMatrixProjection();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(record.Projection);
        Rlgl.SetMatrixModelView(record.View);
        Rlgl.EnableDepthTest();
        shader.SetScene(record.Lighting, record.Eye);
        var draws = record.Meshes;
        for (var i = 0; i < draws.Length; i++)
        {
            // Each draw names a slice of one shared transform array: Start 10 and Count 3 draw
            // transforms 10 to 12.
            var draw = draws[i];
            InstanceBatcher.SetCulling(draw.Shape);
            shader.DrawInstanced(meshes.Get(draw.Shape, draw.Coarse), draw.Color, draw.Unlit, record.Transforms.AsSpan(draw.Start, draw.Count));
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableBackfaceCulling();
        // Effect quads are tested against the meshes' depth but do not write their own, so they
        // cannot hide one another.
        Rlgl.DisableDepthMask();
        quads.Draw(record.QuadCorners, record.QuadColors);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.SetMatrixProjection(screen);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// Only the quad mesh is owned here; the mesh library and shader belong to the caller, who
    /// disposes them.
    /// </summary>
    public void Dispose() => quads.Dispose();
}
