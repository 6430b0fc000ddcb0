using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Particles, line strips and camera-facing sprites, drawn through Raylib's vertex batch
/// after the meshes: flat colours, depth-tested, not written to depth so that they blend.</summary>
internal sealed class EffectsPass
{
    public static void Draw(RenderRegistry registry, in CameraView view, MeshPass meshes)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(registry.Sprites, view, meshes);
        DrawParticles(registry.Particles, view);
        DrawLines(registry.Lines, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sprites lying in their own plane are flat quads among the meshes.</summary>
    public static void CollectFlatSprites(RenderList<SpriteRenderer> sprites, in CameraView view, MeshPass meshes)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.Visible || sprite.FaceCamera)
            {
                continue;
            }

            var world = sprite.Transform.LocalToWorld;
            if (!view.MaySee(world.Translation, MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y)))
            {
                continue;
            }

            // The quad's mesh is a tipped plane: turn it first, or its height ends up along the view axis.
            var size = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f);
            meshes.Add(Shape.Quad, sprite.Color, true, meshes.Basis(Shape.Quad) * size * world, view);
        }
    }

    private static void DrawSprites(RenderList<SpriteRenderer> sprites, in CameraView view, MeshPass meshes)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.Visible || !sprite.FaceCamera || sprite.Icon.Length > 0)
            {
                continue;
            }

            var size = sprite.WorldSize;
            var centre = sprite.Transform.Position;
            if (view.MaySee(centre, MathF.Max(size.X, size.Y)))
            {
                BatchShapes.Billboard(centre, view.Right * (size.X * 0.5f), view.Up * (size.Y * 0.5f), sprite.Color.ToRay());
            }
        }
    }

    private static void DrawParticles(RenderList<ParticleEffect> effects, in CameraView view)
    {
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.Visible)
            {
                continue;
            }

            for (var i = 0; i < effect.LiveCount; i++)
            {
                ref readonly var p = ref effect.GetParticle(i);
                if (p.Color.A <= 0.004f || !view.MaySee(p.Position, p.Size))
                {
                    continue;
                }

                var half = p.Size * 0.5f;
                if (MeshLibrary.IsFlat(effect.Shape))
                {
                    BatchShapes.Billboard(p.Position, view.Right * half, view.Up * half, p.Color.ToRay());
                }
                else
                {
                    BatchShapes.Cube(p.Position, half, p.Color.ToRay(), effect.Unlit);
                }
            }
        }
    }

    private static void DrawLines(RenderList<LineRenderer> lines, in CameraView view)
    {
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var count = line.PositionCount;
            if (!line.Visible || count < 2)
            {
                continue;
            }

            var segments = line.Loop ? count : count - 1;
            for (var s = 0; s < segments; s++)
            {
                var t0 = s / (float)segments;
                var t1 = (s + 1) / (float)segments;
                Ribbon(
                    line.GetWorldPosition(s), line.GetWorldPosition((s + 1) % count),
                    Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                    Corvant.Engine.Core.Color.Lerp(line.StartColor, line.EndColor, t0).ToRay(),
                    Corvant.Engine.Core.Color.Lerp(line.StartColor, line.EndColor, t1).ToRay(),
                    view.Position);
            }
        }
    }

    /// <summary>A segment as a flat band turned to face the eye, so a line reads the same from any side.</summary>
    private static void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB, Vector3 eye)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side);
        BatchShapes.Quad(a - side * (widthA * 0.5f), a + side * (widthA * 0.5f), b + side * (widthB * 0.5f), b - side * (widthB * 0.5f), colorA, colorA, colorB, colorB);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
