/*
 * Checks DesktopHaptics, which shows a haptic as a short camera nudge: Play counts the kind and
 * may start a nudge, and Advance moves time on, after which Offset holds the shift.
 */
using Corvant.Desktop.Platform;
using Corvant.Engine.Platform;

namespace Corvant.Desktop.Tests.Platform;

public sealed class DesktopHapticsTests
{
    [Theory]
    [InlineData(HapticKind.Selection, false)]
    [InlineData(HapticKind.LightImpact, true)]
    [InlineData(HapticKind.MediumImpact, true)]
    [InlineData(HapticKind.HeavyImpact, true)]
    [InlineData(HapticKind.Success, true)]
    [InlineData(HapticKind.Warning, true)]
    [InlineData(HapticKind.Failure, true)]
    public void Impacts_and_alerts_nudge_the_camera_briefly_and_selection_does_not(HapticKind kind, bool nudges)
    {
        var haptics = new DesktopHaptics();

        haptics.Play(kind);
        haptics.Advance(1f / 60f);

        // Selection is counted and remembered like the others, though it moves nothing.
        Assert.Equal(1, haptics.Count(kind));
        Assert.Equal(kind, haptics.LastKind);
        Assert.Equal(nudges, haptics.Offset.Length() > 0f);
        // With the first step this makes 21 frames, 0.35 s, by which time the offset must be
        // exactly zero.
        for (var frame = 0; frame < 20; frame++)
        {
            haptics.Advance(1f / 60f);
        }

        Assert.False(haptics.IsNudging);
        Assert.Equal(0f, haptics.Offset.Length());
    }

    [Fact]
    public void A_light_tap_does_not_cut_short_a_heavy_nudge()
    {
        var haptics = new DesktopHaptics();
        haptics.Play(HapticKind.HeavyImpact);
        haptics.Advance(0.01f);

        haptics.Play(HapticKind.LightImpact);
        haptics.Advance(0.01f);

        Assert.True(haptics.CurrentStrength > DesktopHaptics.Strength(HapticKind.LightImpact));
        Assert.Equal(1, haptics.Count(HapticKind.LightImpact));

        // A full NudgeDuration on top of the 0.02 s already played ends the heavy nudge, so the
        // light one now gets its own strength.
        haptics.Advance(DesktopHaptics.NudgeDuration);
        haptics.Play(HapticKind.LightImpact);
        Assert.Equal(DesktopHaptics.Strength(HapticKind.LightImpact), haptics.CurrentStrength, 5);
    }
}
