/*
 * Calls GUIManager's actions directly and checks what reaches the world around it: opened links,
 * stored settings, the sound manager, the scene and the game clock. Each test builds and disposes
 * its own HudWorld, so nothing carries over between cases. The reset test also registers a scene
 * built in code, because a reset is recognised by that scene being built a second time.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class GUIManagerTests
{
    /// <summary>
    /// Only the number of opened links is compared, not the address, so the padded case shows just
    /// that surrounding blanks don't stop a link.
    /// </summary>
    [Theory]
    [InlineData("https://corvant.game/privacy", true)]
    [InlineData("http://corvant.game/privacy", true)]
    [InlineData("  https://corvant.game/privacy  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@corvant.game", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void OnlyWebLinksAreOpened(string link, bool opened)
    {
        using var hud = new HudWorld();
        var gui = hud.Add<GUIManager>("Settings");
        gui._PrivacyPolicyURL = link;

        gui.OpenPrivacyPolicy();

        Assert.Equal(opened ? 1 : 0, hud.Links.Opened.Count);
    }

    /// <summary>
    /// Both store addresses are set in every case, so a wrong choice shows up as the wrong address.
    /// Desktop shares the iPhone's.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, "https://apps.example/corvant")]
    [InlineData(PlatformKind.IPhone, "https://apps.example/corvant")]
    [InlineData(PlatformKind.Android, "https://play.example/corvant")]
    public void RateUsOpensTheStorePageOfThePlatform(PlatformKind platform, string expected)
    {
        using var hud = new HudWorld(platform);
        var gui = hud.Add<GUIManager>("Settings");
        gui._AppStoreURL = "https://apps.example/corvant";
        gui._PlayStoreURL = "https://play.example/corvant";

        gui.RateUs();

        Assert.Equal(new Uri(expected), Assert.Single(hud.Links.Opened));
    }

    [Fact]
    public void ResetRestoresDefaultsWhileLevelAndMoneyStay()
    {
        using var hud = new HudWorld();
        var scene = new CodeScene(s =>
        {
            GameObject.CreateIn(s, "Sound").AddComponent<SoundManager>();
            GameObject.CreateIn(s, "Settings").AddComponent<GUIManager>();
        });
        hud.World.Scenes.Register("Game", scene);
        hud.World.Scenes.LoadSceneNow("Game");
        // The scene's builder doesn't make the save owner, so the Assert.Same below shows that
        // this very instance outlives the reload.
        var save = hud.AddSaveOwner();
        save._SavedData._InGameCurrency = 321;
        save._SavedData._CurrentLevel = 7;
        hud.World.RunFrame(HudWorld.Frame);

        var sound = SoundManager.Instance!;
        // Each value is moved off its default first; otherwise the checks after the reset would
        // pass even if it did nothing.
        sound.SwitchMusicVolume();
        sound.SwitchSFXVolume();
        sound.SwitchVibration();
        hud.Settings.SetInt(DataStrings._WeaponPlaceTut, 1);
        hud.World.Clock.TimeScale = 0f;

        hud.World.Scenes.ActiveScene.FindComponent<GUIManager>()!.ResetEverything();
        hud.Step(0.1f);

        // One build comes from LoadSceneNow, the second from the reset.
        Assert.Equal(2, scene.Builds);
        var fresh = SoundManager.Instance!;
        Assert.NotSame(sound, fresh);
        Assert.Equal((1, 1, true), (fresh._MusicVolume, fresh._SFXVolume, fresh._Vibration));
        Assert.True(hud.Audio.MusicPlaying);
        Assert.False(hud.Settings.HasKey(DataStrings._WeaponPlaceTut));
        Assert.Equal(1f, hud.World.Clock.TimeScale);
        Assert.Same(save, GameSaveHelper.Instance);
        Assert.Equal((321, 7), (save._SavedData._InGameCurrency, save._SavedData._CurrentLevel));
    }

    [Fact]
    public void PauseFreezesTheGameClockAndResumeContinuesIt()
    {
        using var hud = new HudWorld();
        var gui = hud.Add<GUIManager>("Settings");
        hud.Step(0.1f);
        var before = hud.World.Clock.Time;

        gui.PauseGame();
        hud.Step(1f);
        // Exact equality is intended: any scaled time leaking through the pause would change the
        // value.
        Assert.Equal(before, hud.World.Clock.Time);

        gui.ResumeGame();
        hud.Step(0.1f);
        Assert.True(hud.World.Clock.Time > before);
    }
}
