using System.Numerics;
using Corvant.Desktop.Audio;
using Corvant.Desktop.Input;
using Corvant.Desktop.Platform;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game.Autopilot;
using Raylib_cs;

namespace Corvant.Desktop.Hosting;

/// <summary>Runs the game in a window (or headless): loads the content first (so a content error never
/// leaves a window behind), checks for a display, then opens the window and runs the frame loop. The
/// input of every frame is recorded; a recording can be played back instead of the mouse.</summary>
public sealed class DesktopHost(HostOptions options)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    /// <summary>A headless autopilot run with no frame limit ends at its level's result; this caps a level that never ends.</summary>
    public const int HeadlessLevelFrameLimit = AutopilotPlayer.DefaultLevelFrameLimit;

    public const string ContentDirVariable = HostStartup.ContentDirVariable;

    /// <summary>Set when the process ends right after <see cref="Run"/>: the GPU resources, the audio device and
    /// the window are then left for the OS to free instead of being closed one by one. Whatever the run writes (save,
    /// settings, recording) is written before <see cref="Run"/> returns either way.</summary>
    public bool LeavesTeardownToOs { get; init; }

    private readonly HostPause pause = new();
    private readonly DesktopHaptics haptics = new();
    private readonly FrameOverlay overlay = new();
    private readonly FocusWatch focus = new();
    private readonly GameWindow window = new();

    // Made by the thread that prepares the run (see OpenLogs), not here.
    private RaylibAudio audio = null!;
    private ErrorLog errors = null!;
    private ContentReloader reloader = null!;
    private bool watchesFocus;
    private bool screenshotFailed;

    public int Run()
    {
        var display = options.Headless ? null : DisplayProbe.FindProblem();
        StartupTimes.Mark("display probed");
        if (options.Headless || display is not null)
        {
            return Prepare() is { } run ? RunWithoutWindow(run, display) : ExitCodes.StartFailed;
        }

        return RunBesideWindow();
    }

    /// <summary>Everything before the world: the data folder, the replay, the folders the run plays in and
    /// its inputs. Null, with the reason on stderr, when the run cannot start.</summary>
    private PreparedRun? Prepare()
    {
        OpenLogs();
        if (!HostStartup.UseDataFolder(options.DataDir))
        {
            return null;
        }

        StartupTimes.Mark("data folder ready");
        var contentFolder = HostStartup.ContentFolder();
        // Hashing the content takes a few tens of milliseconds: it runs while the game starts.
        var buildId = Task.Run(() => BuildIdentity.Of(contentFolder));
        RunRecording? replay = null;
        if (options.Replay is { } replayFile)
        {
            replay = ReadReplay(replayFile, buildId.Result);
            if (replay is null)
            {
                return null;
            }
        }

        var seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        var storage = PrepareStorage(contentFolder, replay, seed);
        if (storage is null)
        {
            return null;
        }

        StartupTimes.Mark("storage prepared");
        var recording = new RunRecording { Seed = seed, StartFiles = RunFolders.StartFiles(storage) };
        var pilot = options.Autoplay is { } skill ? new Autopilot(skill, seed) : null;
        var inputs = new RunInputs(recording, replay, pilot, fixedFrameTime: pilot is not null || options.Record is not null || options.Headless);
        return new PreparedRun(contentFolder, buildId, replay, seed, storage, recording, inputs);
    }

    /// <summary>The console's first use costs several milliseconds: the thread that prepares the run pays it,
    /// not the one opening the window.</summary>
    private void OpenLogs()
    {
        audio = new RaylibAudio(Console.Out);
        errors = new ErrorLog(Console.Error);
        reloader = new ContentReloader(Console.Out, Console.Error);
    }

    /// <summary>Keeps the run's recording, or clears the folder a replay played in.</summary>
    private void Finish(PreparedRun run)
    {
        // A run that never got to its first frame leaves the kept recordings as they were.
        run.Recording.BuildId = run.BuildId.Result;
        if (run.Replay is null && run.Recording.Frames.Count > 0)
        {
            KeepRecordings(run.Recording);
        }
        else
        {
            TryDelete(run.Storage.ResolveDataFolder());
        }

        StartupTimes.Mark("run finished");
    }

    private World MakeWorld(PreparedRun run)
    {
        var services = new WorldServices
        {
            Seed = run.Seed,
            Platform = PlatformKind.Desktop,
            Audio = options.Headless ? new SilentAudio() : audio,
            Haptics = haptics,
            Links = new XdgLinkOpener(),
        };
        var world = new World(services);
        StartupTimes.Mark("world made");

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
        // Headless, the save is written once at the end instead of at every change.
        world.Module<StorageModule>().Use(options.Headless ? run.Storage.KeepingWritesInMemory() : run.Storage);
        return world;
    }

    /// <summary>Headless, or with no display to open a window on (a broken file is still told first).</summary>
    private int RunWithoutWindow(PreparedRun run, string? display)
    {
        try
        {
            using var world = MakeWorld(run);
            if (!TryStart(world, run.ContentFolder))
            {
                return ExitCodes.StartFailed;
            }

            if (display is not null)
            {
                Console.Error.WriteLine($"Corvant: {display}");
                return ExitCodes.NoDisplay;
            }

            try
            {
                RunHeadless(world, run.Inputs);
            }
            catch (ContentException error)
            {
                // A file the start-up check could not see (made at run time) is as fatal as one it could.
                HostStartup.ReportFailure(error);
                return ExitCodes.StartFailed;
            }
            finally
            {
                world.Module<StorageModule>().Flush();
            }

            if (options.PrintsFinalLine)
            {
                Console.WriteLine(RunDigest.FinalLine(world));
            }

            return ExitCodes.Ok;
        }
        finally
        {
            Finish(run);
        }
    }

    /// <summary>The folders the run plays in; for --level the levels before it are played here first.</summary>
    private StorageOptions? PrepareStorage(string contentFolder, RunRecording? replay, int seed)
    {
        if (replay is not null)
        {
            return new StorageOptions { DataDirectory = RunFolders.ReplayFolder(replay) };
        }

        if (options.Autoplay is null && options.Level is null)
        {
            return StorageOptions.FromCommandLine(Array.Empty<string>());
        }

        var folder = RunFolders.AutoplayFolder(options);
        try
        {
            RunFolders.ClearAutoplayFolder(folder);
            if (options.Level is { } level && level > 1)
            {
                if (options.Fresh)
                {
                    FreshRecord.Write(folder, level);
                }
                else
                {
                    PlayLevelsBefore(contentFolder, folder, level, seed);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvant: cannot use the autoplay folder '{folder}': {error.Message}");
            return null;
        }
        catch (ContentException error)
        {
            HostStartup.ReportFailure(error);
            return null;
        }

        return new StorageOptions { DataDirectory = folder };
    }

    /// <summary>Levels 1 to level-1, headless, as the chosen autopilot (the good one when none is chosen) would play them.</summary>
    private void PlayLevelsBefore(string contentFolder, string folder, int level, int seed)
    {
        var skill = options.Autoplay ?? AutopilotSkill.Good;
        var started = DateTime.UtcNow;
        using (var player = new AutopilotPlayer(contentFolder, folder, skill, seed))
        {
            for (var tries = 0; player.CurrentLevel < level && tries < 10 * level; tries++)
            {
                player.PlayLevel();
            }

            Console.WriteLine($"Corvant: played levels 1-{level - 1} headless as {skill.ToString().ToLowerInvariant()} in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; now on level {player.CurrentLevel}.");
        }
    }

    private static RunRecording? ReadReplay(string file, string buildId)
    {
        RunRecording recording;
        try
        {
            recording = RunRecording.Load(file);
        }
        catch (RecordingFormatException error)
        {
            Console.Error.WriteLine($"Corvant: cannot replay '{file}': {error.Message}");
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvant: cannot replay '{file}': {error.Message}");
            return null;
        }

        if (recording.BuildId != buildId)
        {
            Console.WriteLine($"Corvant: '{file}' was recorded with build {recording.BuildId}, this is {buildId}; it may play differently.");
        }

        return recording;
    }

    private void KeepRecordings(RunRecording recording)
    {
        if (options.Record is { } file)
        {
            try
            {
                recording.Save(file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Corvant: cannot write the recording '{file}': {error.Message}");
            }
        }

        RunFolders.KeepRecording(RunFolders.BaseDataFolder(options), recording, Console.Error);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    private bool LastFrame(RunInputs inputs) =>
        (options.Frames is { } limit && inputs.FramesApplied >= limit) || inputs.ReplayEnded;

    private void RunHeadless(World world, RunInputs inputs)
    {
        var live = new FrameInput(RunInputs.FixedFrameTime, Vector2.Zero, false, false, DefaultWidth, DefaultHeight);
        var untilResult = options.Autoplay is not null && options.Frames is null;
        var sawResult = false;
        for (var frame = 0; ; frame++)
        {
            var input = inputs.Next(world, live, pause);
            Guarded(world, input.Delta);
            GuardedEndFrame(world);
            if (LastFrame(inputs))
            {
                return;
            }

            if (untilResult)
            {
                // Alone, a headless autopilot plays one level: it ends once the result is pressed away.
                var phase = RunPhaseReader.Read(world);
                sawResult |= phase is RunPhase.Complete or RunPhase.Fail;
                if ((sawResult && phase is RunPhase.Merging or RunPhase.Loading) || frame >= HeadlessLevelFrameLimit)
                {
                    return;
                }
            }
        }
    }

    private static bool TryStart(World world, string contentFolder)
    {
        try
        {
            GameStarter.Start(world, contentFolder, Console.Out);
            return true;
        }
        catch (Exception error)
        {
            HostStartup.ReportFailure(error);
            return false;
        }
    }

    /// <summary>Opening the window (most of it Mesa compiling its shaders) takes about as long as all the
    /// rest of the start, so it goes first on this thread while the run is prepared and the content loaded
    /// beside it. The window stays hidden until the content has loaded, and a broken file closes it unseen.</summary>
    private int RunBesideWindow()
    {
        // The autopilot and replays keep the standard window, so their pictures and recordings compare.
        var remembers = options.Autoplay is null && options.Replay is null;
        watchesFocus = remembers;
        // Before any thread beside the window starts (see ComposeTableSkip.Begin).
        var compose = ComposeTableSkip.Begin();
        // A thread of its own: the first task on the pool waits for the pool to start.
        var starting = Task.Factory.StartNew(StartBeside, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        // The fonts are handed over as soon as they are rasterised; the same thread then compiles the drawing
        // code, which the window never waits for (with a fast driver it opens long before).
        var fonts = new TaskCompletionSource<FontFaces>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The icon's picture is decoded there too, after the fonts: the window sets it as soon as it is open.
        var icon = new TaskCompletionSource<Image?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Factory.StartNew(
            () =>
            {
                try
                {
                    fonts.SetResult(SceneRenderer.RasteriseFonts(assets));
                }
                catch (Exception error)
                {
                    fonts.SetException(error);
                }

                Image? picture = null;
                try
                {
                    picture = GameWindow.ReadIcon(Path.Combine(assets, GameWindow.IconFile));
                }
                finally
                {
                    icon.SetResult(picture);
                }

                if (!fonts.Task.IsCompletedSuccessfully)
                {
                    return;
                }

                CodeWarmUp.Drawing();
                StartupTimes.Mark("drawing code compiled");
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        _ = Task.Factory.StartNew(
            () =>
            {
                CodeWarmUp.Updating();
                StartupTimes.Mark("frame code compiled");
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        StartupTimes.Mark("window opening");
        PreparedRun? run = null;
        World? world = null;
        var ran = false;
        Task? keeping = null;
        SceneRenderer? renderer = null;
        FramePresenter? presenter = null;
        try
        {
            try
            {
                try
                {
                    window.Open(DefaultFrameRate, icon.Task, hidden: true);
                }
                finally
                {
                    ComposeTableSkip.End(compose);
                }

                StartupTimes.Mark("window open");
                renderer = new SceneRenderer(fonts.Task.GetAwaiter().GetResult(), haptics);
                presenter = new FramePresenter();
                StartupTimes.Mark("renderer made");
                (run, world, var started) = starting.GetAwaiter().GetResult();
                if (world is null || !started)
                {
                    return ExitCodes.StartFailed;
                }

                // Read once the start beside has finished, so the settings are never touched from two threads at once.
                window.Place(remembers ? world.Module<StorageModule>().Settings : null);
                Raylib.SetTargetFPS(TargetFrameRate(world));
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                StartupTimes.Mark("window placed and shown");
                audio.Start();
                StartupTimes.Mark("audio started");
                RunLoop(world, run!.Inputs, renderer, presenter);
                ran = true;
            }
            finally
            {
                // A start still running (the window failed to open) must not touch the world while it is disposed.
                if (world is null && !starting.IsFaulted)
                {
                    ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
                    (run, world, _) = starting.IsCompletedSuccessfully ? starting.Result : StartedRun.Failed;
                }

                // A recording to keep needs neither the window nor the world: it is written while they close.
                if (ran && run is { Replay: null } played && played.Recording.Frames.Count > 0)
                {
                    keeping = Task.Run(() => Finish(played));
                }

                window.Remember();
                // Closing the window alone costs more than the whole first frame's drawing; the window goes
                // with the process's connection to the display, at once.
                if (!LeavesTeardownToOs)
                {
                    presenter?.Dispose();
                    renderer?.Dispose();
                    audio.Dispose();
                    StartupTimes.Mark("audio closed");
                    Raylib.CloseWindow();
                    StartupTimes.Mark("window closed");
                }
            }
        }
        catch (ContentException error)
        {
            // A file the start-up check could not see (made at run time) is as fatal as one it could.
            HostStartup.ReportFailure(error);
            return ExitCodes.StartFailed;
        }
        finally
        {
            if (ran && options.PrintsFinalLine)
            {
                Console.WriteLine(RunDigest.FinalLine(world!));
            }

            world?.Dispose();
            StartupTimes.Mark("world closed");
            if (keeping is not null)
            {
                keeping.GetAwaiter().GetResult();
            }
            else if (run is not null)
            {
                Finish(run);
            }
        }

        return screenshotFailed ? ExitCodes.ScreenshotFailed : ExitCodes.Ok;
    }

    /// <summary>The run prepared, its world made and its content loaded, beside the window opening.
    /// No world when the run could not be prepared; not started when the content could not be loaded.</summary>
    private StartedRun StartBeside()
    {
        if (Prepare() is not { } run)
        {
            return StartedRun.Failed;
        }

        var world = MakeWorld(run);
        return new StartedRun(run, world, TryStart(world, run.ContentFolder));
    }

    private static int TargetFrameRate(World world) =>
        world.Clock.TargetFrameRate > 0 ? world.Clock.TargetFrameRate : DefaultFrameRate;

    private void RunLoop(World world, RunInputs inputs, SceneRenderer renderer, FramePresenter presenter)
    {
        var frameRate = TargetFrameRate(world);
        var shots = options.Shots is { } folder ? new PhaseShots(folder) : null;
        using var kept = new KeptFrame();
        if (shots is not null)
        {
            Directory.CreateDirectory(shots.Folder);
        }

        while (!Raylib.WindowShouldClose())
        {
            overlay.Tick();
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay.Toggle();
            }

            // A reload mid-run is not in the run's recording: its replay follows the content as it was.
            if (Raylib.IsKeyPressed(KeyboardKey.F5) && ContentLibrary.Of(world) is not null)
            {
                reloader.Reload(world);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                window.ToggleFullscreen();
            }

            if (TargetFrameRate(world) != frameRate)
            {
                frameRate = TargetFrameRate(world);
                Raylib.SetTargetFPS(frameRate);
            }

            var viewport = ViewportFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var mouse = Raylib.GetMousePosition() - new Vector2(viewport.X, viewport.Y);
            var devices = RaylibDevices.Read();
            var left = watchesFocus && focus.Lost(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            var live = new FrameInput(
                Raylib.GetFrameTime(),
                new Vector2(mouse.X, viewport.Height - mouse.Y),
                Raylib.IsMouseButtonDown(MouseButton.Left),
                ControlMap.Pause(devices),
                viewport.Width,
                viewport.Height,
                ControlMap.Actions(devices) | (left ? InputActions.FocusLost : InputActions.None),
                ControlMap.Steer(devices));
            var input = inputs.Next(world, live, pause);
            var firstFrame = inputs.FramesApplied == 1;
            haptics.Advance(input.Delta);
            Guarded(world, input.Delta);
            if (firstFrame)
            {
                StartupTimes.Mark("first frame updated");
            }
            audio.Paused = pause.IsPaused || world.Module<AppCommands>().IsGamePaused;
            audio.Update();
            window.Track();

            var shot = shots?.AfterUpdate(world);
            if (shots?.FromKeptFrame is { } early)
            {
                if (!kept.Held)
                {
                    shot ??= early;
                }
                else if (!kept.TryWrite(early))
                {
                    screenshotFailed = true;
                }
            }

            var last = LastFrame(inputs);
            var file = last && options.Screenshot is not null ? options.Screenshot : shot;
            presenter.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(world, pause.IsPaused, presenter.Viewport.Width, presenter.Viewport.Height);
            renderer.DrawNotice(world.Module<StorageModule>().UnsavedNotice, input.Delta, presenter.Viewport.Width, presenter.Viewport.Height);
            if (reloader.Notice is { } contentError)
            {
                renderer.DrawContentError(contentError, presenter.Viewport.Width);
            }

            renderer.DrawOverlay(overlay, world.ComponentCount);
            if (firstFrame)
            {
                StartupTimes.Mark("first frame drawn");
            }

            if (!presenter.End(file, shots is { KeepsFrame: true } ? kept : null))
            {
                screenshotFailed = true;
            }
            else if (shot is not null && file != shot)
            {
                File.Copy(file!, shot, overwrite: true);
            }

            if (last && options.Screenshot is not null)
            {
                Console.WriteLine($"Corvant: last frame drew {renderer.MeshesDrawn} meshes and {renderer.UiGraphicsDrawn} UI graphics.");
            }

            if (firstFrame)
            {
                StartupTimes.Mark("first frame presented");
            }

            GuardedEndFrame(world);
            reloader.AfterFrame(world);
            if (last)
            {
                return;
            }
        }

        // Closed by the player before any frame limit: the last frame is the one on screen now.
        if (options.Screenshot is { } screenshot)
        {
            presenter.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Draw(world, pause.IsPaused, presenter.Viewport.Width, presenter.Viewport.Height);
            if (!presenter.End(screenshot))
            {
                screenshotFailed = true;
            }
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
