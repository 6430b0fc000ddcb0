/*
 * Toggles a pause twice on one clock: time must stop, then run again at the scale set beforehand.
 */
using Corvant.Desktop.Hosting;
using Corvant.Engine.Timing;

namespace Corvant.Desktop.Tests.Hosting;

public sealed class HostPauseTests
{
    /// <summary>
    /// The 0.25 case tells bringing back the earlier scale apart from a plain reset to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Pausing_freezes_time_and_resuming_brings_back_the_games_own_scale(float scale)
    {
        var clock = new GameClock { TimeScale = scale };
        var pause = new HostPause();

        pause.Toggle(clock);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, clock.TimeScale);

        pause.Toggle(clock);
        Assert.False(pause.IsPaused);
        Assert.Equal(scale, clock.TimeScale);
    }
}
