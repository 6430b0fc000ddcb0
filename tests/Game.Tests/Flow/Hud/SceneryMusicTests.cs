/*
 * Checks that the music loop follows the scenery chosen for the level, and that the music switch
 * still holds when the loop changes. EnvManager picks the scenery whose level range fits and
 * passes its music on to the SoundManager, so the sound must be started before SetEnv is called.
 * The result is read from the silent audio.
 */
using Corvant.Engine.Core;
using Corvant.Game.Flight.Environments;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class SceneryMusicTests
{
    private static SoundManager StartSound(HudWorld hud)
    {
        var sound = hud.Add<SoundManager>("Sound");
        sound._MusicMuteObj = hud.Hidden("MusicMute");
        sound._SFXMuteObj = hud.Hidden("SfxMute");
        sound._VibratibeMuteObj = hud.Hidden("VibrationMute");
        // The mute marks are set before this first frame, in which the manager starts up.
        hud.World.RunFrame(HudWorld.Frame);
        return sound;
    }

    [Theory]
    [InlineData(1, "music")]
    [InlineData(2, "music_desert")]
    [InlineData(7, "music_desert")]
    [InlineData(1000, "music")] // no scenery for it: the music playing stays
    public void The_scenery_of_the_level_chooses_the_music_loop(int level, string music)
    {
        using var hud = new HudWorld();
        StartSound(hud);
        // An inactive catalogue: only its level number is wanted, not its start-up.
        var holder = new GameObject("Levels");
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelManager>();
        // The level is held from zero: level 2 is stored as 1 and falls in the range 2 to 999.
        levels._InternalLevel = level - 1;
        LevelManager.Instance = levels;
        var envs = hud.Add<EnvManager>("Envs");
        envs._Envs.Add(new Env { _Env = new GameObject("Meadow"), _Levels = new MinMaxInt(1, 1), _Music = "music" });
        envs._Envs.Add(new Env { _Env = new GameObject("Desert"), _Levels = new MinMaxInt(2, 999), _Music = "music_desert" });

        envs.SetEnv();

        Assert.Equal(music, hud.Audio.MusicClip);
        Assert.Equal(music, SoundManager.Instance!.CurrentMusic);
        Assert.True(hud.Audio.MusicPlaying);
    }

    [Fact]
    public void Music_switched_off_stays_off_when_the_scenery_changes_and_comes_back_with_its_loop()
    {
        using var hud = new HudWorld();
        var sound = StartSound(hud);
        sound.SwitchMusicVolume();
        Assert.False(hud.Audio.MusicPlaying);

        // While the music is off, the new loop is just noted; the next switch starts it.
        sound.SwitchMusic("music_desert");
        Assert.False(hud.Audio.MusicPlaying);

        sound.SwitchMusicVolume();
        Assert.True(hud.Audio.MusicPlaying);
        Assert.Equal("music_desert", hud.Audio.MusicClip);
    }
}
