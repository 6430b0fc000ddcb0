using Corvant.Desktop.Hosting;
using Corvant.Game.Autopilot;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>Which frame each phase's picture comes from: its own frame once due, the last frame of the phase
/// when the next one comes first (the good autopilot presses play at once when it can buy nothing).</summary>
public sealed class PhaseShotsTests
{
    private readonly List<(int Frame, string File, bool Kept)> pictures = [];

    private void Play(PhaseShots shots, params (RunPhase Phase, int Frames)[] run)
    {
        var frame = 0;
        foreach (var (phase, frames) in run)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                var now = shots.AfterUpdate(phase, 28, _ => true);
                if (shots.FromKeptFrame is { } early)
                {
                    pictures.Add((frame, Path.GetFileName(early), true));
                }

                if (now is not null)
                {
                    pictures.Add((frame, Path.GetFileName(now), false));
                }
            }
        }
    }

    [Fact]
    public void A_phase_cut_short_gets_its_own_last_frame_and_a_long_one_its_due_frame()
    {
        var shots = new PhaseShots(Path.GetTempPath());

        Play(shots, (RunPhase.Loading, 3), (RunPhase.Merging, 10), (RunPhase.Runway, 100));

        // Frame 13 is the runway's first: the merging picture is the frame kept before it.
        Assert.Equal([(13, "L28-1-merging.png", true), (73, "L28-2-runway.png", false)], pictures);
    }

    [Fact]
    public void Only_a_waiting_picture_keeps_frames()
    {
        var shots = new PhaseShots(Path.GetTempPath());
        Assert.False(shots.KeepsFrame);

        Play(shots, (RunPhase.Merging, 1));
        Assert.True(shots.KeepsFrame);

        Play(shots, (RunPhase.Merging, 60));
        Assert.False(shots.KeepsFrame);
    }

    [Fact]
    public void A_result_picture_waits_for_its_panel()
    {
        var shots = new PhaseShots(Path.GetTempPath());
        var panelUp = false;
        string? taken = null;
        for (var frame = 0; frame < 40 && taken is null; frame++)
        {
            panelUp = frame >= 20;
            taken = shots.AfterUpdate(RunPhase.Fail, 3, _ => panelUp);
            Assert.True(taken is null || frame >= 27, $"taken at frame {frame}, before the panel had shown 8 frames");
        }

        Assert.Equal("L3-1-fail.png", Path.GetFileName(taken));
    }
}
