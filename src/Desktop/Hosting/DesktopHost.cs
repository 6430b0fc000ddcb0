using Corvant.Desktop.Audio;
using Corvant.Desktop.Input;
using Corvant.Desktop.Platform;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Input;
using Corvant.Engine.Platform;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Hosting;

/// <summary>Runs the game in a window: loads the content first (so a content error never leaves a
/// window behind), checks for a display, then opens the window and runs the frame loop.</summary>
public sealed class DesktopHost(HostOptions options)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    public const string ContentDirVariable = HostStartup.ContentDirVariable;

    private readonly HostPause pause = new();
    private readonly DesktopHaptics haptics = new();
    private readonly RaylibAudio audio = new(Console.Out);
    private readonly ErrorLog errors = new(Console.Error);
    private readonly ContentReloader reloader = new(Console.Out, Console.Error);
    private bool screenshotFailed;

    public int Run()
    {
        if (!HostStartup.UseDataFolder(options.DataDir))
        {
            return ExitCodes.StartFailed;
        }

        var services = new WorldServices
        {
            Seed = options.Seed,
            Platform = PlatformKind.Desktop,
            Audio = audio,
            Haptics = haptics,
            Links = new XdgLinkOpener(),
        };
        using var world = new World(services);

        // One failing component is logged and the others still get their frame; a broken content file stays fatal.
        world.ErrorHandler = error =>
        {
            if (error is ContentException)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
            }

            errors.Report(error);
        };
        // One line per scene, so logs (and the window tests) can tell where the game is.
        world.Scenes.SceneLoaded += scene => Console.WriteLine($"Corvant: scene '{scene.Name}' loaded");
        try
        {
            GameStarter.Start(world, HostStartup.ContentFolder(), Console.Out);
        }
        catch (Exception error)
        {
            HostStartup.ReportFailure(error);
            return ExitCodes.StartFailed;
        }

        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Corvant: {problem}");
            return ExitCodes.NoDisplay;
        }

        OpenWindow(world);
        try
        {
            audio.Start();
            using var renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "Assets"), haptics);
            using var presenter = new FramePresenter();
            RunLoop(world, renderer, presenter);
        }
        catch (ContentException error)
        {
            // A file the start-up check could not see (made at run time) is as fatal as one it could.
            HostStartup.ReportFailure(error);
            return ExitCodes.StartFailed;
        }
        finally
        {
            audio.Dispose();
            Raylib.CloseWindow();
        }

        return screenshotFailed ? ExitCodes.ScreenshotFailed : ExitCodes.Ok;
    }

    private static void OpenWindow(World world)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Corvant");
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFrameRate(world));
    }

    private static int TargetFrameRate(World world) =>
        world.Clock.TargetFrameRate > 0 ? world.Clock.TargetFrameRate : DefaultFrameRate;

    private void RunLoop(World world, SceneRenderer renderer, FramePresenter presenter)
    {
        var frameRate = TargetFrameRate(world);
        for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            HandleKeys(world);
            if (TargetFrameRate(world) != frameRate)
            {
                frameRate = TargetFrameRate(world);
                Raylib.SetTargetFPS(frameRate);
            }

            var viewport = ViewportFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var delta = Raylib.GetFrameTime();
            // While paused the game under the overlay takes no presses.
            var down = !pause.IsPaused && Raylib.IsMouseButtonDown(MouseButton.Left);
            MousePointerSource.Feed(world.Services.Pointer, Raylib.GetMousePosition(), down, viewport);
            world.Module<UISystem>().SetScreenSize(viewport.Width, viewport.Height);
            SizeCameras(world, viewport);
            haptics.Advance(delta);
            Guarded(world, delta);
            audio.Update();

            var last = options.Frames is { } limit && frame + 1 >= limit;
            presenter.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(world, pause.IsPaused, presenter.Viewport.Width, presenter.Viewport.Height);
            renderer.DrawNotice(world.Module<StorageModule>().UnsavedNotice, delta, presenter.Viewport.Width, presenter.Viewport.Height);
            if (reloader.Notice is { } contentError)
            {
                renderer.DrawContentError(contentError, presenter.Viewport.Width);
            }

            if (!presenter.End(last ? options.Screenshot : null))
            {
                screenshotFailed = true;
            }

            if (last && options.Screenshot is not null)
            {
                Console.WriteLine($"Corvant: last frame drew {renderer.MeshesDrawn} meshes and {renderer.UiGraphicsDrawn} UI graphics.");
            }

            GuardedEndFrame(world);
            reloader.AfterFrame(world);
            if (last)
            {
                return;
            }
        }

        // Closed by the player before any frame limit: the last frame is the one on screen now.
        if (options.Screenshot is { } shot)
        {
            presenter.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(world, pause.IsPaused, presenter.Viewport.Width, presenter.Viewport.Height);
            if (!presenter.End(shot))
            {
                screenshotFailed = true;
            }
        }
    }

    /// <summary>Before the update, so rays the game casts through the pointer use this frame's size.</summary>
    private static void SizeCameras(World world, ViewportFit viewport)
    {
        var cameras = world.Module<RenderRegistry>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].SetViewport(viewport.Width, viewport.Height);
        }
    }

    private void HandleKeys(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            // The game answers with its own pause screen; the host's pause is for scenes without one.
            if (!world.Module<AppCommands>().RequestPauseToggle())
            {
                pause.Toggle(world.Clock);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F5) && ContentLibrary.Of(world) is not null)
        {
            reloader.Reload(world);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            // Borderless covers the monitor without switching its video mode to a portrait size.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void Guarded(World world, float delta)
    {
        try
        {
            world.Update(delta);
        }
        catch (Exception error) when (error is not ContentException)
        {
            errors.Report(error);
        }
    }

    private void GuardedEndFrame(World world)
    {
        try
        {
            world.EndFrame();
        }
        catch (Exception error) when (error is not ContentException)
        {
            errors.Report(error);
        }
    }
}
