using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class UIManagerTests
{
    /// <summary>
    /// The object is inactive while its fields are filled, so the HUD does not start half wired.
    /// The settings callback runs last before activation and can therefore replace or clear any
    /// field set here.
    /// </summary>
    private static UIManager StartHud(HudWorld hud, Action<UIManager>? settings = null)
    {
        // The money shown lives in the save record, so its owner has to exist before the HUD
        // starts.
        hud.AddSaveOwner();
        var obj = new GameObject("HUD");
        obj.SetActive(false);
        var ui = obj.AddComponent<UIManager>();
        ui._WrongColorEffect = hud.Hidden("Flash");
        ui._NotEnoughMoneyFeedback = hud.Hidden("MoneyShort");
        ui._LevelCompletePanel = hud.Hidden("Complete");
        ui._LevelFailPanel = hud.Hidden("Fail");
        ui._ContinueBtn = hud.Hidden("Continue");
        ui._RetryBtn = hud.Hidden("Retry");
        ui._WeaponPlaceTut = hud.Hidden("PlaceTut");
        ui._MoneyText = hud.Label("Money");
        ui._VictoryText = hud.Label("Headline");
        ui._ScoreText = hud.Label("Score");
        ui._FeedbackText = hud.Label("Message");
        // The message text sits inside a hidden box, and it is the box that is shown and hidden.
        ui._FeedbackText.Transform.SetParent(hud.Hidden("MessageBox").Transform, keepWorld: false);
        foreach (var name in new[] { "Top", "Bottom" })
        {
            var image = new GameObject(name).AddComponent<UIImage>();
            // The HUD takes this opacity as its defaultFade, the top of the flash, so it has to be
            // set before the start.
            image.Alpha = 0.6f;
            image.Transform.SetParent(ui._WrongColorEffect.Transform, keepWorld: false);
        }

        settings?.Invoke(ui);
        obj.SetActive(true);
        hud.World.RunFrame(HudWorld.Frame);
        return ui;
    }

    [Fact]
    public void AddingZeroStillSavesNotifiesAndRedraws()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);
        var notified = 0;
        // Counting begins after the start-up, so whatever was raised then is not included.
        UIManager.OnMoneyChanged += () => notified++;
        var savePath = hud.SaveFilePath;
        // Removes any file written so far, so that finding one afterwards proves that adding zero
        // saved.
        File.Delete(savePath);

        ui.AddMoney(0, saveData: true);

        Assert.Equal(1, notified);
        Assert.True(File.Exists(savePath));
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(ui.GetMoney()), ui._MoneyText!.Text);
    }

    /// <summary>
    /// The balance is neither held at zero nor refused: 5 less 20 shows as "-15".
    /// </summary>
    [Theory]
    [InlineData(2500, 0, "2.5K")]
    [InlineData(100, -100, "0")]
    [InlineData(5, -20, "-15")]
    public void MoneyChangesReachTheRecordAndTheCounter(int start, int change, string shown)
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);
        // The balance is put straight into the record, so the counter hears of it with the
        // AddMoney call below.
        Game.Save.GameSaveHelper.Instance!._SavedData._InGameCurrency = start;

        ui.AddMoney(change, saveData: true);

        Assert.Equal(start + change, ui.GetMoney());
        Assert.Equal(shown, ui._MoneyText!.Text);
    }

    [Fact]
    public void MoneyHitsAndResultsAreHeardWhileEffectsAreOn()
    {
        using var hud = new HudWorld();
        var sound = hud.Add<SoundManager>("Sound");
        var ui = StartHud(hud);

        ui.AddMoney(5, saveData: true);
        ui.AddMoney(0, saveData: true);
        ui.AddMoney(-5, saveData: true);
        ui.OnDmgTaken();
        ui.OnLevelComplete(0, 1f);
        ui.OnLevelFailed();
        sound.SwitchSFXVolume();
        ui.AddMoney(5, saveData: true);

        // Adding zero makes no sound, and the last 5 comes after the effects were switched off, so
        // eight calls leave five sounds.
        Assert.Equal(new[] { "coin", "purchase", "hit", "win", "fail" }, hud.Audio.EffectsPlayed);
    }

    [Fact]
    public void SecondHitProlongsTheFlashWithoutRestartingIt()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);

        ui.OnDmgTaken();
        var firstHit = hud.World.Clock.Time;
        hud.Step(0.3f);
        ui.OnDmgTaken();
        var secondHit = hud.World.Clock.Time;
        Assert.Equal(1, ui.FlashLoopsStarted);

        // Now 0.7 s after the first hit but 0.4 s after the second, so the flash is still up just
        // because the second hit moved its end.
        hud.Step(0.4f);
        Assert.True(ui.effectActive);
        Assert.True(ui._WrongColorEffect!.ActiveSelf);
        Assert.True(hud.World.Clock.Time > firstHit + ui._TotalEffectTime);

        // This makes 0.54 s since the second hit, when the flash must be over and its opacity back
        // at zero.
        hud.Step(0.14f);
        Assert.False(ui.effectActive);
        Assert.False(ui._WrongColorEffect.ActiveSelf);
        Assert.Equal(0f, ui.FlashAlpha);
        Assert.InRange(hud.World.Clock.Time - secondHit, 0.5f, 0.56f);
        // One loop served both hits. A second one would have set the opacity in competition with
        // the first.
        Assert.Equal(1, ui.FlashLoopsStarted);
    }

    [Fact]
    public void FlashPulsesBetweenZeroAndFullOpacity()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud, u => u._EffectTime = 0.1f);
        Assert.All(ui.colorEffectImgs, image => Assert.Equal(0.6f, image.Alpha));
        ui.OnDmgTaken();
        var seen = new List<float>();
        // Twenty frames of 0.02 s cover 0.4 s, four times the effect time set above, so the
        // samples catch both the bright and the dark end of the pulse.
        for (var i = 0; i < 20; i++)
        {
            hud.World.RunFrame(HudWorld.Frame);
            seen.Add(ui.FlashAlpha);
        }

        Assert.Equal(2, ui.colorEffectImgs.Count);
        Assert.Equal(0.6f, ui.defaultFade);
        Assert.All(ui.colorEffectImgs, image => Assert.Equal(ui.FlashAlpha, image.Alpha));
        // The small allowance is for float rounding at the top of the pulse.
        Assert.All(seen, a => Assert.InRange(a, 0f, 0.6f + 1e-4f));
        Assert.Contains(seen, a => a > 0.55f);
        Assert.Contains(seen, a => a < 0.05f);
    }

    [Fact]
    public void MoneyShortNoticeShowsForItsDuration()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);

        ui.ShowMoneyShortFeedback(1f);
        hud.Step(0.9f);
        Assert.True(ui._NotEnoughMoneyFeedback!.ActiveSelf);

        // 1.1 s in all, just past the 1 s asked for.
        hud.Step(0.2f);
        Assert.False(ui._NotEnoughMoneyFeedback.ActiveSelf);
    }

    /// <summary>
    /// The step is the gain divided over 50 steps in whole numbers: 100 times 2.5 gains 150, so 3 a
    /// step. 10 times 1.5 gains 5, which gives a step of 0, so the text stands still until the last
    /// write sets 15. That last write keeps fractions, as in 15.75.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, 0, "100")]
    [InlineData(100, 2.5f, 3, "250")]
    [InlineData(10, 1.5f, 0, "15")]
    [InlineData(7, 2.25f, 0, "15.75")]
    public void CountScoreSteps(int score, float multiplier, int step, string final)
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);
        // The routine is driven by hand, so each MoveNext runs it to its next wait and no time has
        // to pass.
        var routine = ui.CountScore(score, multiplier);

        Assert.True(routine.MoveNext());
        Assert.Equal(0.5f, Assert.IsType<WaitSeconds>(routine.Current).Duration);
        for (var i = 1; i <= 50; i++)
        {
            Assert.True(routine.MoveNext());
            Assert.Equal(0.02f, Assert.IsType<WaitSeconds>(routine.Current).Duration);
            Assert.Equal("Total Score : " + (score + i * step), ui._ScoreText!.Text);
        }

        // The final total is written in this last move, after the fiftieth wait.
        Assert.False(routine.MoveNext());
        Assert.Equal("Total Score : " + final, ui._ScoreText!.Text);
    }

    [Fact]
    public void CountScorePausesWithTheGameClock()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);
        ui.StartRoutine(ui.CountScore(100, 2f));
        hud.World.Clock.TimeScale = 0f;

        hud.Step(5f);
        // Still empty, because the wait before the first step does not end while the clock stands
        // still.
        Assert.Equal(string.Empty, ui._ScoreText!.Text);

        hud.World.Clock.TimeScale = 1f;
        // The count needs 0.5 s and then 50 waits of 0.02 s, about 1.5 s in all; the rest is
        // allowance for frames.
        hud.Step(3f);
        Assert.Equal("Total Score : 200", ui._ScoreText!.Text);
    }

    [Fact]
    public void MessageShowsItsTextAndGoesAwayTwoSecondsAfterTheLatest()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);
        var box = ui._FeedbackText!.Transform.Parent!.GameObject;

        ui.ShowFeedback("First");
        hud.Step(1.5f);
        ui.ShowFeedback("Second");
        // 3 s after the first message but 1.5 s after the second. The box would be gone already if
        // the first message's time still counted.
        hud.Step(1.5f);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Second", ui._FeedbackText.Text);

        // 2.1 s after the second message, just past its 2 s.
        hud.Step(0.6f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void PauseOverlaySpringsInWhileTheGameIsFrozen()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud, u => u._PausePanel = hud.Hidden("Pause"));
        var card = new GameObject("Card").Transform;
        card.SetParent(ui._PausePanel!.Transform, keepWorld: false);

        ui.OnGamePaused();
        Assert.True(ui._PausePanel.ActiveSelf);
        // The card is made smaller in the call itself, before any frame, so it does not flash up
        // at full size.
        Assert.True(card.LocalScale.X < 1f);
        var before = hud.World.Clock.Time;

        // Frames run but the game clock does not move, so the spring must take its time from
        // elsewhere.
        hud.Step(0.5f);
        Assert.Equal(1f, card.LocalScale.X, 3);
        Assert.Equal(before, hud.World.Clock.Time);

        ui.OnGameResumed();
        Assert.Equal(1f, hud.World.Clock.TimeScale);
        // The game runs again at once, while the panel stays visible for LeaveSeconds on its way
        // out.
        Assert.True(ui._PausePanel.ActiveSelf);
        hud.Step(UIManager.LeaveSeconds + 0.1f);
        Assert.False(ui._PausePanel.ActiveSelf);
        // Leaving must give the card its full size back, or the next opening would start from a
        // shrunken one.
        Assert.Equal(1f, card.LocalScale.X, 3);
    }

    [Fact]
    public void ALeavingPanelLetsThePointerThroughAndComesBackWhole()
    {
        using var hud = new HudWorld();
        var screen = hud.World.Module<UISystem>();
        // Makes (270, 480) the middle of the screen, where the images anchored at the centre
        // overlap.
        screen.SetScreenSize(540, 960);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // At the centre lie, from back to front, the image under the panel, the panel that covers
        // it and the card within the panel. The hit test names the frontmost one that takes the
        // pointer.
        var under = Image("Under", canvas.Transform, 300);
        var panel = Image("Pause", canvas.Transform, 2000);
        var resume = Image("Card", panel.Transform, 200);
        panel.GameObject.SetActive(false);
        var ui = StartHud(hud, u => u._PausePanel = panel.GameObject);
        var centre = new System.Numerics.Vector2(270, 480);

        ui.OnGamePaused();
        hud.Step(0.5f);
        Assert.Same(resume, screen.HitTest(centre));

        ui.OnGameResumed();
        // Checked before any frame runs: the panel is still visible but must already let the press
        // through.
        Assert.Same(under, screen.HitTest(centre));
        // A second resume during the leaving must neither stop it nor lose which images took the
        // pointer before, which the RaycastTarget check below would show.
        ui.OnGameResumed();
        hud.Step(UIManager.LeaveSeconds + 0.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(panel.RaycastTarget && resume.RaycastTarget);
        Assert.Equal(1f, hud.World.Clock.TimeScale);

        // Pausing again while the panel is still on its way out keeps it, taking the pointer.
        ui.OnGamePaused();
        ui.OnGameResumed();
        // The panel is still active but the game has resumed, so the toggle has to go by the
        // paused state and not by what is visible.
        ui.TogglePause();
        hud.Step(0.5f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(resume, screen.HitTest(centre));
        Assert.Equal(0f, hud.World.Clock.TimeScale);
    }

    /// <summary>
    /// Builds a square image centred in its parent. Its RaycastTarget is left at the default, and
    /// the hit tests above rely on that being on.
    /// </summary>
    private static UIImage Image(string name, Transform parent, float size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(new System.Numerics.Vector2(0.5f, 0.5f));
        rect.Size = new System.Numerics.Vector2(size);
        return obj.AddComponent<UIImage>();
    }

    [Fact]
    public void ThePauseKeyOpensThePauseOverlayAndClosesWhicheverPausedScreenIsOpen()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud, u =>
        {
            u._PausePanel = hud.Hidden("Pause");
            u._SettingsPanel = hud.Hidden("Settings");
        });
        var commands = hud.World.Module<Corvant.Engine.Input.AppCommands>();

        // The answer is true when someone took the request; here that is the HUD.
        Assert.True(commands.RequestPauseToggle());
        Assert.True(ui._PausePanel!.ActiveSelf);
        Assert.Equal(0f, hud.World.Clock.TimeScale);

        Assert.True(commands.RequestPauseToggle());
        // The panel needs its leaving time before it becomes inactive, hence a wait after each
        // closing.
        hud.Step(UIManager.LeaveSeconds + 0.1f);
        Assert.False(ui._PausePanel.ActiveSelf);
        Assert.Equal(1f, hud.World.Clock.TimeScale);

        ui.OpenSettings();
        // With the settings open, the same key must close them and let the game run again, not
        // open the pause panel.
        Assert.True(commands.RequestPauseToggle());
        hud.Step(UIManager.LeaveSeconds + 0.1f);
        Assert.False(ui._SettingsPanel!.ActiveSelf);
        Assert.Equal(1f, hud.World.Clock.TimeScale);

        // A disabled HUD no longer takes the request, so the command reports false.
        ui.Enabled = false;
        Assert.False(commands.RequestPauseToggle());
    }

    [Fact]
    public void FailurePanelShowsRetryAndTheHeadline()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);

        ui.OnLevelFailed();

        Assert.True(ui._LevelFailPanel!.ActiveSelf);
        Assert.True(ui._RetryBtn!.ActiveSelf);
        // The two buttons exclude each other: failure offers Retry, and completion, tested below,
        // offers Continue.
        Assert.False(ui._ContinueBtn!.ActiveSelf);
        Assert.Equal("Failed!", ui._VictoryText!.Text);
    }

    [Fact]
    public void WinAndDrawShowTheCompletePanel()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);

        ui.OnLevelComplete(0, 1f);
        Assert.True(ui._LevelCompletePanel!.ActiveSelf);
        Assert.True(ui._ContinueBtn!.ActiveSelf);
        Assert.False(ui._RetryBtn!.ActiveSelf);

        // The draw comes on the same HUD after the win, so its headline has to replace whatever
        // the win left there.
        ui.OnLevelDraw();
        Assert.Equal("Draw!", ui._VictoryText!.Text);
    }

    [Fact]
    public void MissingContinueAndRetryButtonsAreSkipped()
    {
        using var hud = new HudWorld();
        // Both buttons are cleared before the HUD starts. The fail panel at the end shows that
        // neither result call stopped at a missing button.
        var ui = StartHud(hud, u => (u._ContinueBtn, u._RetryBtn) = (null, null));

        ui.OnLevelComplete(0, 1f);
        ui.OnLevelFailed();

        Assert.True(ui._LevelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void WeaponPlacingTutorialIsNotShownAgainOnceCompleted()
    {
        using var hud = new HudWorld();
        var ui = StartHud(hud);

        ui.ShowWeaponPlaceTut();
        Assert.True(ui._WeaponPlaceTut!.ActiveSelf);
        // The first weapon placed does not end the tutorial. The second hides it and stores 1,
        // after which asking for it again does nothing.
        ui.WeaponPlaced();
        Assert.True(ui._WeaponPlaceTut.ActiveSelf);
        ui.WeaponPlaced();
        Assert.False(ui._WeaponPlaceTut.ActiveSelf);
        Assert.Equal(1, hud.Settings.GetInt("WeaponPlaceTut"));

        ui.ShowWeaponPlaceTut();
        Assert.False(ui._WeaponPlaceTut.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TutorialFlagIsReadAtStart(int stored, bool active)
    {
        using var hud = new HudWorld();
        // The flag has to be stored before StartHud, whose first frame reads it. 0 means the
        // tutorial is still to come, 1 that it is done.
        hud.Settings.SetInt("Tutorial", stored);

        Assert.Equal(active, StartHud(hud).TutorialActive);
    }
}
