/*
 * Checks how a run ends by win, failure or draw, and when the result panels appear. Every test
 * shares a small scene built in the constructor and a recorder that stands in for the device's
 * haptics. LevelStart opens the run, the ending methods are called on the controller, and game.Run
 * moves the clock by seconds, often to just short of a deadline and then across it.
 */
using Corvant.Engine.Platform;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow;

public sealed class LevelEndTests : IDisposable
{
    private readonly HapticsRecorder haptics = new();
    private readonly GameWorld game;

    public LevelEndTests()
    {
        // The recorder must be handed over when the world is created, before the scene is built on
        // it, so that every vibration of the test lands in the list.
        game = new GameWorld(new WorldServices { Haptics = haptics });
        _ = new TestGameScene(game);
        game.Run(0.2f);
    }

    private static GameController Controller => TestGameScene.Controller;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The particles are due 0.5 after the start wait and the panel 1.5 after it: a wait of 0.5
    /// gives 1.0 and 2.0, a wait of 0 gives 0.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.0f)]
    [InlineData(0f, 1.5f)]
    public void The_complete_panel_follows_the_win_on_the_game_clock(float startWait, float panelAt)
    {
        Controller.LevelStart();
        Controller.OnLevelComplete(10, 2f, startWait);

        game.Run(startWait + 0.48f);
        Assert.False(Controller._LevelFinishParticles!.ActiveSelf);
        game.Run(0.02f);
        Assert.True(Controller._LevelFinishParticles.ActiveSelf);
        Assert.Equal(new[] { HapticKind.Success }, haptics.Played);
        // Stops 0.02 before the panel is due. With a start wait of 0.5 the clock stands at 1.0, so
        // this runs 2.0 - 1.0 - 0.02 = 0.98, and the next step reaches 2.0.
        game.Run(panelAt - (startWait + 0.5f) - 0.02f);
        Assert.False(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);
        game.Run(0.02f);
        Assert.True(TestGameScene.Hud._LevelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_the_complete_panel_back()
    {
        Controller.LevelStart();
        Controller.OnLevelComplete(0, 1f, 0.5f);
        // Half of the 2.0 wait passes before the pause. The 3 paused seconds must not count, so
        // 1.0 is still owed after resuming, run as 0.98 and 0.02.
        game.Run(1f);
        Controller.PauseGame();
        game.Run(3f);
        Assert.False(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);

        Controller.ResumeGame();
        game.Run(0.98f);
        Assert.False(TestGameScene.Hud._LevelCompletePanel.ActiveSelf);
        game.Run(0.02f);
        Assert.True(TestGameScene.Hud._LevelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_level_is_won_once()
    {
        var completed = 0;
        GameController.OnFightCompleted += () => completed++;
        Controller.LevelStart();

        Controller.OnLevelComplete(0, 1f, 0.5f);
        // The second win finds the level already completed and must add no event, no vibration and
        // no state change.
        Controller.OnLevelComplete(0, 1f, 0.5f);
        game.Run(3f);

        Assert.Equal(1, completed);
        Assert.Equal(GameState.Completed, Controller._State);
        Assert.Single(haptics.Played);
    }

    [Fact]
    public void A_failure_after_a_win_changes_nothing()
    {
        Controller.LevelStart();
        Controller.OnLevelComplete(0, 1f, 0.5f);
        Controller.OnPlayerShipDestroyed(default);
        // The camera still shakes when the ship is destroyed after a win; only the result of the
        // level is protected.
        Assert.Equal(Controller._PlayerShipDestroyed, Controller._CamShake!.shakeDuration);
        Controller.StartRoutine(Controller.OnLevelFail(0.75f));
        game.Run(3f);

        Assert.Equal(GameState.Completed, Controller._State);
        Assert.False(TestGameScene.Hud._LevelFailPanel!.ActiveSelf);
        Assert.True(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);
        Assert.DoesNotContain(HapticKind.Failure, haptics.Played);
    }

    [Fact]
    public void A_failure_sets_fail_at_once_and_shows_the_panel_after_its_wait()
    {
        Controller.LevelStart();
        Controller.StartRoutine(Controller.OnLevelFail(0.75f));
        // No time has run yet: starting the routine executes it up to its first wait, so the state
        // and the vibration are already there.
        Assert.Equal(GameState.Fail, Controller._State);
        Assert.Equal(new[] { HapticKind.Failure }, haptics.Played);

        Controller.OnLevelComplete(0, 1f, 0f);
        // Neither the late win nor the second failure may restart the wait. The panel is still due
        // 0.75 after the first failure, between the checks at 0.74 and 0.76.
        Controller.StartRoutine(Controller.OnLevelFail(0.75f));
        game.Run(0.74f);
        Assert.False(TestGameScene.Hud._LevelFailPanel!.ActiveSelf);
        game.Run(0.02f);

        Assert.True(TestGameScene.Hud._LevelFailPanel.ActiveSelf);
        Assert.Equal(GameState.Fail, Controller._State);
        Assert.Single(haptics.Played);
    }

    [Fact]
    public void Nothing_ends_before_the_run_starts()
    {
        Controller.OnLevelComplete(0, 1f, 0f);
        Controller.StartRoutine(Controller.OnLevelFail(0f));
        // A win with no start wait would show its panel after 1.5, so 2 seconds is long enough to
        // prove that neither ending was accepted while idle.
        game.Run(2f);

        Assert.Equal(GameState.Idle, Controller._State);
        Assert.False(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);
        Assert.False(TestGameScene.Hud._LevelFailPanel!.ActiveSelf);
    }

    [Fact]
    public void A_draw_ends_the_level_whatever_the_state()
    {
        Controller.LevelStart();
        Controller.StartRoutine(Controller.OnLevelFail(5f));
        // The failure is still in its 5 second wait when the draw arrives. Unlike a win, a draw
        // replaces the Fail state, and its panel is up within 0.5.
        Controller.StartRoutine(Controller.OnLevelDraw());
        Assert.Equal(GameState.Completed, Controller._State);
        game.Run(0.5f);

        Assert.True(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void With_vibration_off_the_results_are_silent_and_keep_their_timing()
    {
        SoundManager.Instance!._Vibration = false;
        Controller.LevelStart();
        Controller.OnLevelComplete(0, 1f, 0.5f);
        // The panel is due at 0.5 + 1.5 = 2.0, the same moment as with vibration on.
        game.Run(2f);

        Assert.Empty(haptics.Played);
        Assert.True(TestGameScene.Hud._LevelCompletePanel!.ActiveSelf);
    }
}
