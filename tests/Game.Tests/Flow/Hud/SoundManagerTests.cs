/*
 * Checks the sound manager's switches for music, effects and vibration, its limit on how often it
 * vibrates, and the fading of the music. StartSound sets the marks and the interval and then runs
 * one frame, in which the stored settings are read; a test that needs a stored value writes it
 * before that. Calls on the manager are then compared with what the recording audio and haptics
 * received.
 */
using Corvant.Engine.Platform;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class SoundManagerTests
{
    private static SoundManager StartSound(HudWorld hud, float interval = 0f)
    {
        var sound = hud.Add<SoundManager>("Sound");
        sound._MusicMuteObj = hud.Hidden("MusicMute");
        sound._SFXMuteObj = hud.Hidden("SfxMute");
        sound._VibratibeMuteObj = hud.Hidden("VibrationMute");
        // Zero by default, so that tests about other things do not lose requests to the interval.
        sound._VibrationInterval = interval;
        hud.World.RunFrame(HudWorld.Frame);
        return sound;
    }

    [Fact]
    public void FirstStartHasEverythingOnAndTheMusicPlaying()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);

        Assert.Equal(1, sound._MusicVolume);
        Assert.Equal(1, sound._SFXVolume);
        Assert.True(sound._Vibration);
        Assert.True(hud.Audio.MusicPlaying);
        Assert.Equal(SoundManager.MusicClip, hud.Audio.MusicClip);
        Assert.False(sound._MusicMuteObj!.ActiveSelf);
        Assert.False(sound._SFXMuteObj!.ActiveSelf);
        Assert.False(sound._VibratibeMuteObj!.ActiveSelf);
    }

    [Fact]
    public void VibrationSwitchedOffSilencesEveryKind()
    {
        using var hud = new HudWorld();
        // Written before the start, because that is when the manager takes over its stored
        // switches.
        hud.Settings.SetInt("Vibrations", 0);
        var sound = StartSound(hud);

        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            sound.PlayVibration(kind);
            // With no interval set and a second between requests, the switch alone can account for
            // the silence.
            hud.Step(1f);
        }

        // Clicked twice because the first click is silent even with vibration on; the second one
        // puts the switch to the test.
        sound.VibrateOnUIClick();
        sound.VibrateOnUIClick();

        Assert.False(sound._Vibration);
        Assert.True(sound._VibratibeMuteObj!.ActiveSelf);
        Assert.Empty(hud.Haptics.Played);
    }

    [Fact]
    public void RequestWithinTheIntervalIsDroppedNotQueued()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud, interval: 0.2f);

        sound.PlayVibration(HapticKind.LightImpact);
        hud.Step(0.1f);
        sound.PlayVibration(HapticKind.LightImpact);
        // The second request came 0.1 s after the first, inside the 0.2 s interval. Had it been
        // queued, this wait would have let it play and the list would hold two.
        hud.Step(0.5f);
        Assert.Single(hud.Haptics.Played);

        sound.PlayVibration(HapticKind.MediumImpact);
        Assert.Equal(new[] { HapticKind.LightImpact, HapticKind.MediumImpact }, hud.Haptics.Played);
    }

    [Fact]
    public void FirstUiClickIsSilentAndLaterOnesIgnoreTheInterval()
    {
        using var hud = new HudWorld();
        // Far longer than the test runs, so any click that vibrates after the first must have
        // passed the interval by.
        var sound = StartSound(hud, interval: 10f);

        sound.VibrateOnUIClick();
        Assert.Empty(hud.Haptics.Played);

        sound.VibrateOnUIClick();
        sound.VibrateOnUIClick();
        Assert.Equal(new[] { HapticKind.Selection, HapticKind.Selection }, hud.Haptics.Played);
    }

    public static TheoryData<string> Switches => new() { "MusicVolume", "SFXVolume", "Vibrations" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void TogglingTwiceRestoresSettingAndMark(string key)
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);
        var mark = MarkOf(sound, key);
        // Pairs each settings key with the method that flips it; the last arm serves "Vibrations".
        Action toggle = key switch
        {
            "MusicVolume" => sound.SwitchMusicVolume,
            "SFXVolume" => sound.SwitchSFXVolume,
            _ => sound.SwitchVibration,
        };

        toggle();
        // The fallback is 1, so reading 0 proves that the toggle really wrote the key.
        Assert.Equal(0, hud.Settings.GetInt(key, 1));
        Assert.True(mark.ActiveSelf);

        toggle();
        Assert.Equal(1, hud.Settings.GetInt(key, 1));
        Assert.False(mark.ActiveSelf);
        // The two switches that were not toggled must be on as well, so a toggle that touched a
        // neighbour would show here.
        Assert.Equal((1, 1, true), (sound._MusicVolume, sound._SFXVolume, sound._Vibration));
        Assert.True(hud.Audio.MusicPlaying);
    }

    [Fact]
    public void MusicSwitchStopsAndRestartsTheMusic()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);

        sound.SwitchMusicVolume();
        Assert.False(hud.Audio.MusicPlaying);

        sound.SwitchMusicVolume();
        Assert.True(hud.Audio.MusicPlaying);
    }

    [Fact]
    public void StoredMusicOffKeepsTheMusicSilentAtStart()
    {
        using var hud = new HudWorld();
        hud.Settings.SetInt("MusicVolume", 0);
        var sound = StartSound(hud);

        Assert.False(hud.Audio.MusicPlaying);
        Assert.True(sound._MusicMuteObj!.ActiveSelf);
        // An explicit request to play must obey the stored switch too, not just the start-up.
        sound.PlayMainMusic();
        Assert.False(hud.Audio.MusicPlaying);
    }

    [Fact]
    public void SoundEffectsFollowTheirSwitch()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);

        sound.PlaySound("coin");
        sound.SwitchSFXVolume();
        sound.PlaySound("coin");
        sound.PlayTapSound();

        // The first "coin" came before the switch. The second one and the tap came after it and
        // must leave no trace.
        Assert.Equal(new[] { "coin" }, hud.Audio.EffectsPlayed);
    }

    [Fact]
    public void FadeRunsOnTheGameClockAndDisablesTheSourceAtTheEnd()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);

        sound.FadeOutMainMusic(1f);
        hud.Step(0.5f);
        // Halfway through a 1 s fade the volume is about 0.5; the range leaves room for a frame or
        // two.
        Assert.InRange(hud.Audio.MusicVolume, 0.45f, 0.55f);

        // With the time scale at zero, two more seconds of frames must not move the fade.
        hud.World.Clock.TimeScale = 0f;
        hud.Step(2f);
        Assert.InRange(hud.Audio.MusicVolume, 0.45f, 0.55f);
        Assert.True(hud.Audio.MusicEnabled);

        hud.World.Clock.TimeScale = 1f;
        // Together with the first 0.5 s this makes 1.1 s of game time, just past the end of the
        // fade.
        hud.Step(0.6f);
        Assert.Equal(0f, hud.Audio.MusicVolume);
        Assert.False(hud.Audio.MusicEnabled);

        // Playing again has to undo both effects of the fade, the disabled source and the zero
        // volume.
        sound.PlayMainMusic();
        Assert.True(hud.Audio.MusicEnabled);
        Assert.Equal(1f, hud.Audio.MusicVolume);
    }

    [Fact]
    public void ResetMusicVolumeStopsARunningFade()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);

        sound.FadeOutMainMusic(1f);
        hud.Step(0.5f);
        sound.ResetMusicVolume();
        // Long enough for the old fade to have reached silence had it kept running after the
        // reset.
        hud.Step(1f);

        Assert.Equal(1f, hud.Audio.MusicVolume);
        Assert.True(hud.Audio.MusicEnabled);
    }

    /// <summary>
    /// Follows the same keys as the toggles, with the vibration mark as the last arm.
    /// </summary>
    private static Engine.Core.GameObject MarkOf(SoundManager sound, string key) => key switch
    {
        "MusicVolume" => sound._MusicMuteObj!,
        "SFXVolume" => sound._SFXMuteObj!,
        _ => sound._VibratibeMuteObj!,
    };
}
