/*
 * Plays runs of window states through a FocusWatch and collects the indexes of the frames where
 * Lost returns true. A window is active when it is focused and not minimised, and only the step
 * from active to inactive counts.
 */
using Corvant.Desktop.Input;

namespace Corvant.Desktop.Tests.Input;

public sealed class FocusWatchTests
{
    // Each frame: (focused, minimised); the frames where a loss is told.
    public static TheoryData<string, (bool, bool)[], int[]> Runs => new()
    {
        { "focused throughout", [(true, false), (true, false), (true, false)], [] },
        { "focus taken away", [(true, false), (false, false), (false, false)], [1] },
        { "minimised", [(true, false), (true, true), (false, true)], [1] },
        { "never focused (no window manager gave it)", [(false, false), (false, false)], [] },
        { "lost, back, lost again", [(true, false), (false, false), (true, false), (false, false)], [1, 3] },
        { "gets the focus late, then loses it", [(false, false), (true, false), (false, false)], [2] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_loss_is_told_once_when_an_active_window_stops_being_so(string _, (bool, bool)[] frames, int[] lossesAt)
    {
        // One watch serves the whole run because it remembers the previous frame. In the minimised
        // run, frame 1 is still focused but already a loss, and frame 2 stays silent.
        var watch = new FocusWatch();
        var told = new List<int>();
        for (var i = 0; i < frames.Length; i++)
        {
            if (watch.Lost(frames[i].Item1, frames[i].Item2))
            {
                told.Add(i);
            }
        }

        Assert.Equal(lossesAt, told);
    }
}
