/*
 * Feeds hand-built frames to RunInputs.Next and reads the outcome from the world's modules, the
 * recording and the HostPause. xUnit creates a new instance of the class for each test, so world
 * and pause start fresh, and Dispose ends the world afterwards. Inputs gives a RunInputs that
 * records but has nothing to replay; the replay test builds its own.
 */
using System.Numerics;
using Corvant.Desktop.Hosting;
using Corvant.Engine;
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>How a frame's keys and a lost focus reach the world, and what the recording keeps of them.</summary>
public sealed class RunInputsTests : IDisposable
{
    private readonly World world = new();
    private readonly HostPause pause = new();

    public void Dispose() => world.Dispose();

    private static FrameInput Frame(InputActions actions = InputActions.None, Vector2 steer = default) =>
        new(1f / 60f, Vector2.Zero, false, false, 540, 960, actions, steer);

    private static RunInputs Inputs() => new(new RunRecording(), null, null, fixedFrameTime: true);

    [Fact]
    public void Keys_reach_the_game_and_the_recording()
    {
        var inputs = Inputs();

        inputs.Next(world, Frame(InputActions.Buy, new Vector2(1f, 0f)), pause);

        Assert.Equal(InputActions.Buy, world.Module<PlayerActions>().Pressed);
        Assert.Equal(new Vector2(1f, 0f), world.Module<PlayerActions>().Steer);
        Assert.Equal(InputActions.Buy, inputs.Recording.Frames[0].Actions);
    }

    [Fact]
    public void A_lost_focus_asks_the_game_to_pause_and_never_to_resume()
    {
        var asked = 0;
        var toggled = 0;
        // The subscriber matters: with a handler on PauseRequested the game does its own pausing
        // and the HostPause stays off, while the next test subscribes nothing and gets the host's
        // pause.
        world.Module<AppCommands>().PauseRequested += () => asked++;
        world.Module<AppCommands>().PauseToggleRequested += () => toggled++;
        var inputs = Inputs();

        inputs.Next(world, Frame(InputActions.FocusLost), pause);
        inputs.Next(world, Frame(InputActions.FocusLost), pause);

        // Two lost frames give two requests and no toggle, because a toggle on the second would
        // resume the game.
        Assert.Equal((2, 0), (asked, toggled));
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void A_scene_without_a_pause_screen_is_paused_by_the_host_and_stays_paused()
    {
        var inputs = Inputs();

        inputs.Next(world, Frame(InputActions.FocusLost), pause);
        // The first frame sets the pause. This one repeats the loss, which must not lift it, and
        // adds keys and steering that have to be withheld.
        inputs.Next(world, Frame(InputActions.FocusLost | InputActions.Buy, new Vector2(1f, 0f)), pause);

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, world.Clock.TimeScale);
        // Under the host's pause the keys do not reach the game.
        Assert.False(world.Module<PlayerActions>().WasPressed(InputActions.Buy));
        Assert.Equal(Vector2.Zero, world.Module<PlayerActions>().Steer);
    }

    [Fact]
    public void A_replay_plays_the_recorded_keys_whatever_is_pressed_now()
    {
        var recorded = new RunRecording();
        recorded.Frames.Add(Frame(InputActions.MergeAll, new Vector2(0f, -1f)));
        var inputs = new RunInputs(new RunRecording(), recorded, null, fixedFrameTime: true);

        // The live frame presses Buy without steering, so MergeAll and (0, -1) can only come from
        // the recorded frame.
        inputs.Next(world, Frame(InputActions.Buy), pause);

        Assert.Equal(InputActions.MergeAll, world.Module<PlayerActions>().Pressed);
        Assert.Equal(new Vector2(0f, -1f), world.Module<PlayerActions>().Steer);
    }
}
