namespace Corvant.Engine.Hosting;

/// <summary>
/// Runs a world's frame loop with no window: each frame is the optional <see cref="BeforeFrame"/> hook (input),
/// <see cref="World.Update"/>, the optional <see cref="Drawing"/> hook in place of drawing, then
/// <see cref="World.EndFrame"/>, with a fixed frame time.
/// Nothing waits on the wall clock, so a level runs as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!(frameTime > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "The frame time must be positive.");
        }

        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    /// <summary>Real seconds each frame reports; the world's time scale applies on top.</summary>
    public float FrameTime { get; set; }

    /// <summary>Frames this host has run.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Called at the start of each frame, where a windowed host reads input: a test or tool feeds
    /// <see cref="Platform.WorldServices.Pointer"/> here to script the player's finger.</summary>
    public Action<World>? BeforeFrame { get; set; }

    /// <summary>Called between the update and the end of each frame, where a windowed host draws.</summary>
    public Action<World>? Drawing { get; set; }

    public void RunFrame()
    {
        BeforeFrame?.Invoke(World);
        World.Update(FrameTime);
        Drawing?.Invoke(World);
        World.EndFrame();
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds after a frame, or the frame limit is reached.
    /// Returns whether the condition was met; the frames run are in <see cref="FramesRun"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs frames until this many real seconds have been reported (game time follows the time scale).</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Loads a scene at once, before the next frame.</summary>
    public void LoadScene(string sceneName) => World.Scenes.LoadSceneNow(sceneName);
}
