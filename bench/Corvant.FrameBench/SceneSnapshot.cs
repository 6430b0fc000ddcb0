/*
 * Captures one frame of a world as camera matrices, grouped mesh transforms, labels, particles and
 * interface boxes. Take is the entry point: it reads the render registry first, then the interface
 * draw list, and converts colours and screen boxes to Raylib's types on the way. The numbers are
 * copied at the time of the call, so later movement in the world does not reach them.
 */
using System.Numerics;
using Corvant.Desktop.Demo;
using Corvant.Engine;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.FrameBench;

/// <summary>What the engine drew in one frame of the busy scene, flattened into plain arrays, so a bare
/// Raylib loop can draw the same primitives with no scene graph behind them.</summary>
internal sealed class SceneSnapshot
{
    public List<MeshGroup> Groups { get; } = new();

    public List<(string Text, Vector3 Anchor, float Size)> Labels { get; } = new();

    public List<(Vector3 Position, float Size, Raylib_cs.Color Color)> Particles { get; } = new();

    public List<(Rectangle Box, Raylib_cs.Color Color, ImageShape Shape, float Corner, string Icon)> Images { get; } = new();

    public List<(string Text, Rectangle Box, float Size)> Texts { get; } = new();

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public static SceneSnapshot Take(World world, Func<Shape, Matrix4x4> basis)
    {
        var snapshot = new SceneSnapshot();
        var registry = world.Module<RenderRegistry>();
        // The world must already have a main camera, since its matrices and position are read
        // without a null check.
        var camera = registry.MainCamera!;
        snapshot.View = camera.ViewMatrix;
        snapshot.Projection = camera.ProjectionMatrix;
        snapshot.CameraPosition = camera.Transform.Position;
        // Meshes with equal shape, colour and unlit flag share a group. The dictionary only finds
        // it; the list keeps groups in the order they were first met.
        var groups = new Dictionary<(Shape, Corvant.Engine.Core.Color, bool), MeshGroup>();
        for (var i = 0; i < registry.Meshes.Count; i++)
        {
            var mesh = registry.Meshes[i];
            var key = (mesh.Shape, mesh.DrawColor, mesh.IsUnlit);
            if (!groups.TryGetValue(key, out var group))
            {
                group = new MeshGroup(mesh.Shape, mesh.DrawColor, mesh.IsUnlit);
                groups[key] = group;
                snapshot.Groups.Add(group);
            }

            // The drift may sit on a parent of the mesh. Without one, velocity and both Z bounds
            // are zero.
            var drift = mesh.GameObject.GetComponentInParent<DemoDrift>();
            // System.Numerics applies the left factor first, so the basis acts before the
            // local-to-world transform. The transpose then swaps rows and columns, whereas View
            // and Projection are stored untransposed.
            group.Add(Matrix4x4.Transpose(basis(mesh.Shape) * mesh.Transform.LocalToWorld), drift?.Velocity.Z ?? 0f, drift?.StartZ ?? 0f, drift?.EndZ ?? 0f);
        }

        for (var i = 0; i < registry.Texts.Count; i++)
        {
            var text = registry.Texts[i];
            snapshot.Labels.Add((text.Text, text.Transform.Position, text.Size));
        }

        for (var e = 0; e < registry.Particles.Count; e++)
        {
            var effect = registry.Particles[e];
            for (var p = 0; p < effect.LiveCount; p++)
            {
                var particle = effect.GetParticle(p);
                snapshot.Particles.Add((particle.Position, particle.Size, Convert(particle.Color)));
            }
        }

        var ui = world.Module<UISystem>();
        for (var i = 0; i < ui.DrawList.Count; i++)
        {
            var graphic = ui.DrawList[i];
            var r = graphic.ScreenRect;
            // Flips Y from a bottom-left origin to Raylib's top-left one: on a screen 960 high, a
            // box at Y 100 with height 50 starts at 960 - 100 - 50 = 810. Raylib's window must be
            // open for the height.
            var box = new Rectangle(r.X, Raylib.GetScreenHeight() - r.Y - r.Height, r.Width, r.Height);
            if (graphic is UIImage image)
            {
                snapshot.Images.Add((box, Convert(image.DrawColor), image.Shape, image.CornerRadius * image.PixelScale.Y, image.Icon));
            }
            else if (graphic is UIText text)
            {
                snapshot.Texts.Add((text.Text, box, text.ScreenFontSize));
            }
        }

        return snapshot;
    }

    /// <summary>
    /// The casts truncate, so 0.5 becomes 127. Alpha is clamped first, so 1.5 becomes 255.
    /// </summary>
    private static Raylib_cs.Color Convert(Corvant.Engine.Core.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));
}
