using System.Numerics;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Particles, line strips and camera-facing sprites, gathered as flat-coloured quads and drawn in
/// one call after the meshes: depth-tested, not written to depth so that they blend.</summary>
internal sealed class EffectsPass : IDisposable
{
    private readonly QuadList quads = new();
    private readonly QuadMesh mesh = new();

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadCount => quads.Count;

    public void Draw(RenderRegistry registry, in CameraView view)
    {
        quads.Clear();
        CollectSprites(registry.Sprites, view);
        CollectParticles(registry.Particles, view);
        CollectLines(registry.Lines, view);
        DrawRecord.Active?.Quads(quads.Corners, quads.Colors);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        mesh.Draw(quads.Corners, quads.Colors);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => mesh.Dispose();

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

    private void CollectSprites(RenderList<SpriteRenderer> sprites, in CameraView view)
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
                Billboard(centre, view.Right * (size.X * 0.5f), view.Up * (size.Y * 0.5f), sprite.Color.ToRay());
            }
        }
    }

    private void CollectParticles(RenderList<ParticleEffect> effects, in CameraView view)
    {
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.Visible)
            {
                continue;
            }

            var flat = MeshLibrary.IsFlat(effect.Shape);
            for (var i = 0; i < effect.LiveCount; i++)
            {
                ref readonly var p = ref effect.GetParticle(i);
                if (p.Color.A <= 0.004f || !view.MaySee(p.Position, p.Size))
                {
                    continue;
                }

                var half = p.Size * 0.5f;
                if (flat)
                {
                    Billboard(p.Position, view.Right * half, view.Up * half, p.Color.ToRay());
                }
                else
                {
                    Cube(p.Position, half, p.Color.ToRay(), effect.Unlit, view.Position);
                }
            }
        }
    }

    private void CollectLines(RenderList<LineRenderer> lines, in CameraView view)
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
    private void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB, Vector3 eye)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side);
        quads.Add(a - side * (widthA * 0.5f), a + side * (widthA * 0.5f), b + side * (widthB * 0.5f), b - side * (widthB * 0.5f), colorA, colorA, colorB, colorB);
    }

    private void Billboard(Vector3 centre, Vector3 right, Vector3 up, Color color) =>
        quads.Add(centre - right - up, centre + right - up, centre + right + up, centre - right + up, color);

    /// <summary>A small solid cube as the three faces turned to the eye (the others are hidden behind them);
    /// lit particles get a fixed shade per face (top brightest) so a burst reads as chunks without the cost
    /// of the lighting shader.</summary>
    private void Cube(Vector3 c, float h, Color color, bool unlit, Vector3 eye)
    {
        var x = eye.X >= c.X ? h : -h;
        var y = eye.Y >= c.Y ? h : -h;
        var z = eye.Z >= c.Z ? h : -h;
        var top = y > 0f || unlit ? color : Shade(color, 0.5f);
        var side = unlit ? color : Shade(color, 0.8f);
        var front = unlit ? color : Shade(color, 0.68f);
        var near = c + new Vector3(x, y, z);
        Vector3 px = c + new Vector3(x, -y, -z), py = c + new Vector3(-x, y, -z), pz = c + new Vector3(-x, -y, z);
        Vector3 xy = c + new Vector3(x, y, -z), yz = c + new Vector3(-x, y, z), xz = c + new Vector3(x, -y, z);
        quads.Add(py, xy, near, yz, top);
        quads.Add(pz, xz, near, yz, front);
        quads.Add(px, xy, near, xz, side);
    }

    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
