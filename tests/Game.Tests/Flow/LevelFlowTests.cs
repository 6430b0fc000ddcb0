/*
 * Follows a level through its start, fight, shakes, restart, continue and retry, and checks what
 * survives a scene reload. The constructor builds the scene and lets it settle. A reload replaces
 * the controller and takes effect when game.Run moves on, so tests read TestGameScene.Controller
 * again afterwards. The events are static and the save owner lives in the persistent scene, so
 * both outlast the scene that used them.
 */
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

public sealed class LevelFlowTests : IDisposable
{
    private readonly GameWorld game = new();
    /// <summary>
    /// Kept because its source counts how many times the scene has been built.
    /// </summary>
    private readonly TestGameScene scene;

    public LevelFlowTests()
    {
        scene = new TestGameScene(game);
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Listeners_hear_the_run_start_in_subscription_order_with_the_state_already_set()
    {
        var heard = new List<string>();
        // The listeners are held in variables so that the very same delegates can be removed at
        // the end. Each records the controller's state at the moment it is called, which shows the
        // state is set before the event is raised.
        CustomAction first = () => heard.Add("first " + TestGameScene.Controller._State);
        CustomAction second = () => heard.Add("second " + TestGameScene.Controller._GamePhase);
        GameController.MoveToRunway += first;
        GameController.MoveToRunway += second;

        TestGameScene.Controller.LevelStart();

        Assert.Equal(new[] { "first Gameplay", "second Running" }, heard);
        Assert.False(TestGameScene.Controller._SetPhaseBG!.ActiveSelf);
        GameController.MoveToRunway -= first;
        GameController.MoveToRunway -= second;
    }

    [Fact]
    public void The_run_start_hides_the_merging_helpers()
    {
        var controller = TestGameScene.Controller;
        controller._MergeTutHand = new Engine.Core.GameObject("Hand");
        // Switched on first, so that finding it off afterwards proves the start hid it.
        TestGameScene.Hud._WeaponPlaceTut!.SetActive(true);

        controller.LevelStart();

        Assert.False(controller._MergeTutHand.ActiveSelf);
        Assert.False(TestGameScene.Hud._WeaponPlaceTut.ActiveSelf);
        Assert.Equal(0f, controller._OverallPlayerDPS);
    }

    [Fact]
    public void The_fight_objects_are_on_before_the_fight_start_is_heard()
    {
        var info = TestGameScene.Controller._CurrentLevelInfo!;
        var wave = new Engine.Core.GameObject("Wave");
        wave.SetActive(false);
        info._ObjsToEnableInFight.Add(wave);
        var seenActive = false;
        // The listener samples the object during the event. Checking after the call could not tell
        // whether the wave was enabled before or after listeners heard of the fight, and the flag
        // stays false if the event never comes.
        CustomAction listener = () => seenActive = wave.ActiveSelf;
        GameController.OnFightStarted += listener;

        TestGameScene.Controller.StartRunwayEnded();

        GameController.OnFightStarted -= listener;
        Assert.True(seenActive);
    }

    [Fact]
    public void A_reloaded_scene_leaves_the_events_with_the_new_controller_only()
    {
        var old = TestGameScene.Controller;
        old.Restart();
        game.Run(0.2f);

        Assert.NotSame(old, TestGameScene.Controller);
        Assert.True(old.IsDestroyed);
        var completed = 0;
        GameController.OnFightCompleted += () => completed++;
        TestGameScene.Controller.LevelStart();
        TestGameScene.Controller.OnLevelComplete(0, 1f, 0f);
        // Read without running the clock, since the event is raised inside OnLevelComplete itself.
        // A count above one would mean a listener or controller had been doubled by the reload.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_while_paused_resumes_time_and_reloads_the_scene()
    {
        TestGameScene.Controller.PauseGame();
        Assert.Equal(0f, game.World.Clock.TimeScale);

        TestGameScene.Controller.Restart();
        // Time is restored at once, before the reload. The clock belongs to the world and not to
        // the scene, so a scale of 0 would carry over into the new one.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Run(0.02f);

        // One build from the constructor and one from the restart.
        Assert.Equal(2, scene.Source.Builds);
        Assert.Equal("Game", game.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Continue_stores_the_next_level_and_retry_keeps_it()
    {
        var owner = GameSaveHelper.Instance;
        var loads = 0;
        // Subscribed after the first load, so only the two reloads below are counted, one from
        // continuing and one from retrying.
        GameSaveHelper.OnSaveFileLoaded += () => loads++;
        Win();

        TestGameScene.Controller.GoToNextLevel();
        game.Run(0.2f);
        // The external number counts from 1 and the internal index from 0, so level 2 is index 1.
        Assert.Equal((2, 1), (TestGameScene.Catalogue._ExternalLevel, TestGameScene.Catalogue._InternalLevel));
        Assert.Equal("L2", TestGameScene.Controller._CurrentLevelInfo!._Name);

        TestGameScene.Controller.LevelStart();
        TestGameScene.Controller.StartRoutine(TestGameScene.Controller.OnLevelFail(0.75f));
        // Runs past the 0.75 wait, so the retry comes once the failure has played out.
        game.Run(1f);
        TestGameScene.Controller.OnLevelRetry();
        game.Run(0.2f);

        Assert.Equal(2, TestGameScene.Catalogue._ExternalLevel);
        // Reads the file itself, as the value in memory could be right without having been stored.
        Assert.Equal(2, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._CurrentLevel);
        Assert.Same(owner, GameSaveHelper.Instance);
        Assert.Equal(2, loads);
        // Each reload builds the scene again, yet exactly one save owner may remain: the first
        // one, in the persistent scene, with no second copy among the active scene's roots.
        Assert.Single(game.World.Scenes.PersistentScene.Roots);
        Assert.DoesNotContain(game.World.Scenes.ActiveScene.Roots, r => r.GetComponent<GameSaveHelper>() is not null);
    }

    [Fact]
    public void The_loaded_event_reaches_the_listeners_of_every_load_once()
    {
        var loads = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loads++;
        // One subscription has to hear three loads three times: fewer would mean the reload
        // dropped it, more that a load was announced twice.
        for (var i = 0; i < 3; i++)
        {
            TestGameScene.Controller.Restart();
            game.Run(0.2f);
        }

        Assert.Equal(3, loads);
    }

    [Fact]
    public void Placing_weapons_on_the_first_level_ends_the_placing_tutorial_at_the_second()
    {
        var hud = TestGameScene.Hud;
        hud._WeaponPlaceTut!.SetActive(true);

        // The first placement only counts and leaves the hint up; the second hides it and stores
        // the setting that marks the tutorial as done.
        TestGameScene.Controller.EnableStartBtn();
        Assert.True(hud._PlayBtn!.ActiveSelf);
        Assert.True(hud._WeaponPlaceTut.ActiveSelf);
        Assert.Equal(1, hud.weaponsPlaced);

        TestGameScene.Controller.EnableStartBtn();
        Assert.False(hud._WeaponPlaceTut.ActiveSelf);
        Assert.Equal(1, game.Settings.GetInt("WeaponPlaceTut"));
    }

    [Theory]
    [InlineData("ShakeCamera", 1.25f)]
    [InlineData("BossDestroyShake", 0.5f)]
    [InlineData("OnShipHitByEnemy", 0.3f)]
    public void Shakes_set_the_shaker_time(string operation, float expected)
    {
        var controller = TestGameScene.Controller;
        // A value unlike any expected one, and longer than all of them, shows that a shake
        // overwrites the time left and does not add to it or keep the longer.
        controller._CamShake!.shakeDuration = 9f;
        switch (operation)
        {
            case "ShakeCamera": controller.ShakeCamera(1.25f); break;
            case "BossDestroyShake": controller.BossDestroyShake(); break;
            default: controller.OnShipHitByEnemy(); break;
        }

        Assert.Equal(expected, controller._CamShake.shakeDuration);
    }

    [Fact]
    public void A_shake_runs_down_and_returns_the_camera_home()
    {
        var shaker = TestGameScene.Controller._CamShake!;
        // Taken before the shake, as the position is displaced while it runs.
        var home = shaker.Transform.LocalPosition;
        shaker.shakeDuration = 0.3f;
        game.Run(0.1f);
        Assert.NotEqual(home, shaker.Transform.LocalPosition);

        // Together with the first 0.1 this makes 0.4, past the 0.3 of the shake. The time must
        // stop at exactly 0, not go below, and the camera must be back without drift.
        game.Run(0.3f);
        Assert.Equal(0f, shaker.shakeDuration);
        Assert.Equal(home, shaker.Transform.LocalPosition);
    }

    private void Win()
    {
        TestGameScene.Controller.LevelStart();
        TestGameScene.Controller.OnLevelComplete(0, 1f, 0.5f);
        // Long enough for the complete panel, due at 0.5 + 1.5, so callers continue from a
        // finished win.
        game.Run(2f);
    }
}
