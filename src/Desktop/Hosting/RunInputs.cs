using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Autopilot;

namespace Corvant.Desktop.Hosting;

/// <summary>
/// Where each frame's input comes from (the mouse, the autopilot, or a recording) and how it reaches the
/// world: the screen's size first, then the pause key and a lost focus, then the pointer and the keys. Every frame is written down as it
/// was applied, so the run can be played again exactly, with or without a window.
/// </summary>
public sealed class RunInputs(RunRecording recording, RunRecording? replay, Autopilot? pilot, bool fixedFrameTime)
{
    /// <summary>The clock step of an autopilot's or a recorded run, whatever the window manages.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private int replayIndex;

    public RunRecording Recording { get; } = recording;

    public bool ReplayEnded => replay is not null && replayIndex >= replay.Frames.Count;

    /// <summary>Frames of input applied so far.</summary>
    public int FramesApplied { get; private set; }

    /// <summary>Applies one frame's input to the world and returns it; <paramref name="live"/> is what the
    /// window saw this frame (the mouse, the keys, the size and the time).</summary>
    public FrameInput Next(World world, FrameInput live, HostPause pause)
    {
        var source = replay is not null && replayIndex < replay.Frames.Count ? replay.Frames[replayIndex++] : live;
        Size(world, source.Width, source.Height);
        if (source.PauseKey && !world.Module<AppCommands>().RequestPauseToggle())
        {
            // The game answers with its own pause screen; the host's pause is for scenes without one.
            pause.Toggle(world.Clock);
        }

        // Leaving the window only ever pauses; coming back is the player's to decide.
        if ((source.Actions & InputActions.FocusLost) != 0 && !world.Module<AppCommands>().RequestPause() && !pause.IsPaused)
        {
            pause.Toggle(world.Clock);
        }

        FrameInput input;
        if (replay is not null)
        {
            input = source;
        }
        else
        {
            var finger = pilot?.Next(world) ?? new PointerInput(live.Pointer, live.Down);
            // While paused the game under the overlay takes no presses.
            // The autopilot plays alone: keys pressed at its window do not join in.
            var keys = pilot is null && !pause.IsPaused;
            input = live with
            {
                Delta = fixedFrameTime ? FixedFrameTime : live.Delta,
                Pointer = finger.Position,
                Down = finger.Down && !pause.IsPaused,
                Actions = keys ? live.Actions : live.Actions & InputActions.FocusLost,
                Steer = keys ? live.Steer : Vector2.Zero,
            };
        }

        world.Services.Pointer.Feed(input.Pointer, input.Down);
        world.Module<PlayerActions>().Feed(input.Actions, input.Steer);
        Recording.Frames.Add(input);
        FramesApplied++;
        return input;
    }

    /// <summary>Before the update, so rays the game casts through the pointer use this frame's size.</summary>
    private static void Size(World world, int width, int height)
    {
        world.Module<UISystem>().SetScreenSize(width, height);
        world.Services.Pointer.ScreenSize = new Vector2(width, height);
        var cameras = world.Module<RenderRegistry>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].SetViewport(width, height);
        }
    }
}
