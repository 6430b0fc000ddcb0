using System.Numerics;
using Corvant.Desktop.Platform;
using Corvant.Engine;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws a world's active scene: the 3D view through its main camera with the engine's own
/// matrices, then the world labels, then the UI canvases.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly FontSet fonts;
    private readonly MeshPass meshPass;
    private readonly WorldLabelPass labels;
    private readonly TextPainter text;
    private readonly UiPass uiPass;
    private readonly DesktopHaptics? haptics;
    private readonly NoticeBanner notice;
    private readonly EffectsPass effects = new();
    private readonly WorkerCrew crew = WorkerCrew.ForThisMachine();

    public SceneRenderer(string assetFolder, DesktopHaptics? haptics = null)
        : this(FontFaces.Rasterise(Path.Combine(assetFolder, "fonts")), haptics)
    {
    }

    /// <summary>With the fonts rasterised beforehand (<see cref="RasteriseFonts"/>, on any thread).</summary>
    internal SceneRenderer(FontFaces faces, DesktopHaptics? haptics = null)
    {
        Hosting.StartupTimes.Mark("shaders and meshes made");
        fonts = new FontSet(faces);
        Hosting.StartupTimes.Mark("fonts loaded");
        text = new TextPainter(fonts);
        meshPass = new MeshPass(meshes, crew);
        labels = new WorldLabelPass(text);
        uiPass = new UiPass(text, new UiModelPainter(meshes, shader));
        notice = new NoticeBanner(text);
        this.haptics = haptics;
        if (!shader.IsValid)
        {
            Console.Error.WriteLine("Corvant: the lighting shader did not compile; meshes will not show.");
        }
    }

    /// <summary>The fonts' glyphs rasterised, the part of making a renderer that needs no window.</summary>
    internal static FontFaces RasteriseFonts(string assetFolder)
    {
        var faces = FontFaces.Rasterise(Path.Combine(assetFolder, "fonts"));
        Hosting.StartupTimes.Mark("fonts rasterised");
        return faces;
    }

    /// <summary>Draw calls of the last frame's meshes, for the frame benchmark.</summary>
    public int MeshDrawCalls => meshPass.DrawCalls;

    /// <summary>Mesh instances drawn in the last frame (0 without a camera).</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Effect quads (particles, sprites, line segments) drawn in the last frame.</summary>
    public int EffectQuads => effects.QuadCount;

    /// <summary>UI images and texts drawn in the last frame.</summary>
    public int UiGraphicsDrawn => uiPass.Drawn;

    internal TextPainter Text => text;

    /// <summary>Draw calls of the last frame: mesh batches, the effect quads and the UI's images and texts.</summary>
    public int DrawCalls => meshPass.DrawCalls + (effects.QuadCount > 0 ? 1 : 0) + uiPass.Drawn;

    /// <summary>The frame-time overlay over everything else, when it is switched on.</summary>
    internal void DrawOverlay(FrameOverlay overlay, int liveObjects) => overlay.Draw(fonts.Regular, DrawCalls, liveObjects);

    public void Draw(World world, bool paused) => Draw(world, paused, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws into the current target (the screen or the host's frame texture) of that size.</summary>
    public void Draw(World world, bool paused, int width, int height)
    {
        var registry = world.Module<RenderRegistry>();
        // Made here if missing, never by a culling worker looking up a renderer's material.
        world.Module<MaterialLibrary>();
        for (var i = 0; i < registry.Cameras.Count; i++)
        {
            registry.Cameras[i].SetViewport(width, height);
        }

        MeshesDrawn = 0;
        if (registry.MainCamera is { } camera)
        {
            var view = new CameraView(camera, haptics?.Offset ?? Vector2.Zero);
            // The crew culls while the sky is drawn: it has woken by the time the meshes are wanted.
            meshPass.Begin();
            meshPass.StartCollect(registry.Meshes, view);
            DrawSky(camera, width, height);
            DrawWorld(registry, camera, view);
            MeshesDrawn = meshPass.Drawn;
            IconSpritePass.Draw(registry.Sprites, view);
            labels.Draw(registry.Texts, view);
        }
        else
        {
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
        }

        var ui = world.Module<UISystem>();
        ui.SetScreenSize(width, height);
        ui.Layout();
        uiPass.Draw(ui, width, height);
        FocusRingPainter.Draw(world.Module<UIFocus>(), height, Raylib.GetTime());

        if (paused)
        {
            DrawPaused(width, height);
        }
    }

    /// <summary>Over everything else, the one-line notice of the run (progress not being saved), once.</summary>
    public void DrawNotice(string? line, float delta, int width, int height) => notice.Draw(line, delta, width, height);

    private void DrawWorld(RenderRegistry registry, Camera camera, in CameraView view)
    {
        var screenProjection = Rlgl.GetMatrixProjection();
        Rlgl.DrawRenderBatchActive();
        // Raylib stores matrices transposed against System.Numerics' row-vector form.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();

        var lighting = Lighting(camera);
        shader.SetScene(lighting, view.Position);
        DrawRecord.Active?.World(Matrix4x4.Transpose(view.Projection), Matrix4x4.Transpose(view.View), lighting, view.Position);
        meshPass.FinishCollect();
        EffectsPass.CollectFlatSprites(registry.Sprites, view, meshPass);
        meshPass.DrawOpaque(shader);
        meshPass.DrawTransparent(shader);
        effects.Draw(registry, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
    }

    private static SceneLighting Lighting(Camera camera)
    {
        var lighting = SceneLighting.Default(camera.FogEnd);
        if (!camera.FogEnabled)
        {
            var beyond = camera.FarClip * 10f;
            return lighting with { FogStart = beyond, FogEnd = beyond + 1f };
        }

        return lighting with { FogColor = camera.FogColor.ToVector3(), FogStart = camera.FogStart, FogEnd = camera.FogEnd };
    }

    private static void DrawSky(Camera camera, int width, int height)
    {
        var top = camera.BackgroundColor;
        var horizon = camera.FogEnabled ? camera.FogColor : top;
        Raylib.ClearBackground(horizon.ToRay());
        var zenith = new Corvant.Engine.Core.Color(top.R * 0.78f, top.G * 0.85f, top.B * 0.95f);
        DrawRecord.Active?.Sky(new Rectangle(0, 0, width, height / 2), zenith.ToRay(), horizon.ToRay());
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, zenith.ToRay(), horizon.ToRay());
    }

    /// <summary>A band across the top of the window with a message wrapped to its width (a content error
    /// after a reload), drawn over everything else.</summary>
    public void DrawContentError(string message, int width)
    {
        var size = MathF.Max(14f, width / 36f);
        var margin = size * 0.6f;
        var lines = Wrap(message, width - (2 * margin), size);
        var height = (lines.Count * size * 1.25f) + (2 * margin);
        Raylib.DrawRectangle(0, 0, width, (int)height, new Color(127, 29, 29, 235));
        Raylib.DrawRectangle(0, (int)height, width, 3, new Color(248, 113, 113, 255));
        for (var i = 0; i < lines.Count; i++)
        {
            text.Draw(lines[i], new Vector2(margin, margin + (i * size * 1.25f)), size, Color.White, bold: false);
        }
    }

    /// <summary>Breaks after spaces, and after the slashes of a long file path.</summary>
    private List<string> Wrap(string message, float width, float size)
    {
        var lines = new List<string>();
        var line = string.Empty;
        var start = 0;
        while (start < message.Length)
        {
            var end = message.IndexOfAny([' ', '/'], start);
            end = end < 0 ? message.Length : end + 1;
            var piece = message[start..end];
            start = end;
            if (line.Length > 0 && fonts.Measure((line + piece).TrimEnd(), size, bold: false).X > width)
            {
                lines.Add(line.TrimEnd());
                line = piece.TrimStart();
            }
            else
            {
                line += piece;
            }
        }

        lines.Add(line.TrimEnd());
        return lines;
    }

    private void DrawPaused(int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 110));
        var centre = new Vector2(width / 2f, height / 2f);
        var size = MathF.Min(width, height) * 0.16f;
        var panel = new Rectangle(centre.X - size * 1.6f, centre.Y - size * 1.45f, size * 3.2f, size * 2.9f);
        Raylib.DrawRectangleRounded(panel, 0.25f, 8, new Color(15, 23, 42, 235));
        IconPainter.Draw("pause", centre - new Vector2(0, size * 0.6f), size, Color.White);
        text.DrawCentred("Paused", centre + new Vector2(0, size * 0.5f), size * 0.45f, Color.White, true, new Color(0, 0, 0, 160));
        text.DrawCentred("Esc to resume", centre + new Vector2(0, size * 1.05f), size * 0.22f, new Color(230, 230, 230, 255), false);
    }

    public void Dispose()
    {
        crew.Dispose();
        effects.Dispose();
        shader.Dispose();
        meshes.Dispose();
        fonts.Dispose();
    }
}
