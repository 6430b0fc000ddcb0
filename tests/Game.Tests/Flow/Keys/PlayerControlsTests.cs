/*
 * Boots the game's real content in a headless host, feeds it key actions, and checks the outcome
 * through money entries, keyboard focus and game state. Each test starts with StartOnMerging,
 * which creates the host and only then begins recording money, so the ledger holds just what the
 * test itself causes. Press sends a short key pulse, while steering is fed directly because it has
 * to stay held. The money event is static, so Dispose detaches the ledger before it disposes the
 * world.
 */
using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Keys;

/// <summary>The game's own content, headless, played with keys alone: each key reaches the same calls a
/// click does (the money ledger says so), the focus goes only where a click could, and keys steer.</summary>
public sealed class PlayerControlsTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly List<MoneyChange> ledger = new();
    private HeadlessHost host = null!;

    public void Dispose()
    {
        // The static event would otherwise keep this list and go on filling it from later tests.
        // Removal works with a fresh ledger.Add because delegates with the same target and method
        // are equal, and it does nothing if the test failed before subscribing.
        UIManager.OnMoneyEntry -= ledger.Add;
        game.Dispose();
    }

    private void StartOnMerging(int money = 0)
    {
        // The save has to be on disk before the first scene loads, since the balance is read from
        // there. With money at 0 no file is written and the game starts on a new save.
        if (money > 0)
        {
            File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _InGameCurrency = money })));
        }

        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        game.World.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        host = new HeadlessHost(game.World);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 30));
        host.RunFrames(30);
        // Subscribing last keeps the entries made during loading out of the ledger, which lets
        // tests assert its exact contents.
        UIManager.OnMoneyEntry += ledger.Add;
    }

    /// <summary>One frame with the actions pressed, then one without, as a key goes down and up.</summary>
    private void Press(InputActions actions)
    {
        game.World.Module<PlayerActions>().Feed(actions, Vector2.Zero);
        host.RunFrames(1);
        // The empty frame is the release. Without it two calls with the same action would look
        // like one long hold, and buying twice could not count as two presses.
        game.World.Module<PlayerActions>().Feed(InputActions.None, Vector2.Zero);
        host.RunFrames(1);
    }

    private static int Weapons() => ShipManager.Instance!._Slots.Count(slot => !slot.IsEmpty);

    private GameObject Find(string path) => game.World.Scenes.ActiveScene.Find(path)!;

    private UIButton Button(string path) => Find(path).GetComponent<UIButton>()!;

    private PlayerControls Controls() => game.World.Scenes.ActiveScene.FindComponent<PlayerControls>()!;

    private UIFocus Focus => game.World.Module<UIFocus>();

    private static GameController Controller => GameController.Instance!;

    [Fact]
    public void B_buys_a_weapon_M_merges_and_Space_plays_through_the_calls_a_click_makes()
    {
        StartOnMerging();
        var weapons = Weapons();

        Press(InputActions.Buy);
        Press(InputActions.Buy);

        Assert.Equal([MoneyReason.Weapon, MoneyReason.Weapon], ledger.Select(e => e.Reason));
        Assert.Equal(weapons + 2, Weapons());
        Press(InputActions.MergeAll);
        // Merging plays out over frames, so the count is read only after it has had time to
        // finish. The test asks for fewer weapons, not an exact number, as the result depends on
        // what was bought.
        host.RunFrames(120);
        Assert.True(Weapons() < weapons + 2);

        Press(InputActions.Primary);

        Assert.Equal(GameState.Gameplay, Controller._State);
    }

    [Fact]
    public void Keys_steer_the_airplane_within_its_range_only_while_it_flies()
    {
        StartOnMerging();
        var ship = ShipManager.Instance!;
        var body = ship._ControlParent!.Transform;
        var actions = game.World.Module<PlayerActions>();
        // Steering is held before the run has started. The X position must still be exactly 0
        // after 30 frames, which shows the input is ignored and not merely slow.
        actions.Feed(InputActions.None, new Vector2(1f, 0f));
        host.RunFrames(30);
        Assert.Equal(0f, body.LocalPosition.X);

        actions.Feed(InputActions.None, Vector2.Zero);
        Press(InputActions.Buy);
        Press(InputActions.Primary);
        Assert.True(host.RunUntil(() => ship.move, 600));
        // Press feeds a zero direction on both of its frames, so steering can be held only after
        // the last Press. The Y part is fed as well, to show that it does not move the airplane
        // along Z.
        actions.Feed(InputActions.None, new Vector2(1f, 1f));
        host.RunFrames(10);
        // An early sample, taken after 10 frames, has to lie at least 0.5 from both the centre and
        // the right limit. That proves the airplane travels there over time and does not jump.
        var part = body.LocalPosition.X;
        host.RunFrames(120);

        Assert.InRange(part, 0.5f, ship._XRange.max - 0.5f);
        Assert.Equal(ship._XRange.max, body.LocalPosition.X);
        // Forward only in the fight.
        Assert.Equal(0f, body.LocalPosition.Z);
        actions.Feed(InputActions.None, new Vector2(-1f, 0f));
        // This way the airplane crosses the whole range from right limit to left, not just half of
        // it, so it gets more frames than the 120 before. Exact equality shows that it stops at
        // the limit.
        host.RunFrames(200);
        Assert.Equal(ship._XRange.min, body.LocalPosition.X);
    }

    [Fact]
    public void Tab_and_Enter_reach_the_locked_slots_and_buy_one_as_a_tap_on_its_lock_does()
    {
        StartOnMerging(money: 5000);
        Press(InputActions.FocusNext);
        var seen = new List<Component>();
        // Tabs until a slot has the focus, giving up after 12 steps so that a broken focus order
        // fails at the type check below and does not loop for ever.
        for (var i = 0; i < 12 && Controls().Focused is not SlotItem; i++)
        {
            seen.Add(Controls().Focused!);
            Press(InputActions.FocusNext);
        }

        var slot = Assert.IsType<SlotItem>(Controls().Focused);
        Assert.True(Focus.RingVisible);
        Assert.True(slot.isLocked);
        Press(InputActions.Press);

        Assert.False(slot.isLocked);
        Assert.Equal(MoneyReason.Slot, Assert.Single(ledger).Reason);
        // Spending is recorded as a negative amount, so the entry is the slot's price with its
        // sign turned.
        Assert.Equal(-slot._Price, ledger[0].Amount);
    }

    [Fact]
    public void Under_the_pause_card_only_its_own_buttons_take_the_focus_and_B_buys_nothing()
    {
        StartOnMerging();
        var hud = Controller._UIManager!;
        Assert.True(game.World.Module<AppCommands>().RequestPause());
        host.RunFrames(30);

        Press(InputActions.Buy);
        // Four tabs go round two buttons more than once, and the set folds the repeats. Any
        // control behind the card that took the focus would add a third name.
        var names = new HashSet<string>();
        for (var i = 0; i < 4; i++)
        {
            Press(InputActions.FocusNext);
            names.Add(Controls().Focused!.GameObject.Name);
        }

        Assert.Empty(ledger);
        Assert.Equal(["RestartBtn", "ResumeBtn"], names.Order());
        // A second loss of focus leaves it paused; Space resumes.
        Assert.True(game.World.Module<AppCommands>().RequestPause());
        host.RunFrames(30);
        Assert.True(hud._PausePanel!.ActiveSelf);
        Assert.True(game.World.Module<AppCommands>().IsGamePaused);
        Press(InputActions.Primary);
        host.RunFrames(30);
        Assert.False(hud._PausePanel.ActiveSelf);
        Assert.False(game.World.Module<AppCommands>().IsGamePaused);
    }

    [Fact]
    public void A_mouse_press_hides_the_ring_and_a_key_brings_it_back()
    {
        StartOnMerging();
        Press(InputActions.FocusNext);
        Assert.True(Focus.RingVisible);

        // The pointer goes down for one frame and up for the next, as a real click does, so that
        // the press is seen as a change.
        game.World.Services.Pointer.Feed(new Vector2(5, 5), true);
        host.RunFrames(1);
        game.World.Services.Pointer.Feed(new Vector2(5, 5), false);
        host.RunFrames(1);
        Assert.False(Focus.RingVisible);

        Press(InputActions.FocusNext);
        Assert.True(Focus.RingVisible);
    }

    [Theory]
    [InlineData(InputActions.Press, MoneyReason.MultipliedReward)]
    [InlineData(InputActions.Primary, MoneyReason.Reward)]
    public void On_the_complete_screen_Enter_multiplies_Space_claims_plainly_and_Space_then_continues(InputActions key, MoneyReason paid)
    {
        StartOnMerging();
        Press(InputActions.Buy);
        Press(InputActions.Primary);
        // The fight plays itself out from here, so the limit is generous: 60 * 120 = 7200.
        Assert.True(host.RunUntil(() => Controller._UIManager!._LevelCompletePanel!.ActiveSelf, 60 * 120));
        host.RunFrames(90);
        // Drops the weapon purchase and whatever the fight paid, so the single entry checked below
        // can only come from the claim.
        ledger.Clear();
        Press(key);

        Assert.Equal(paid, Assert.Single(ledger).Reason);
        host.RunFrames(30);
        // Claimed: both claims are spent, and the focus moves on to what can still be pressed.
        Assert.Equal(Button("HUD/CompletePanel/Card/ContinueBtn"), Controls().Focused);
        Press(InputActions.Primary);
        host.RunFrames(10);
        // The save was new, so the level just won was number 1, and continuing must lead to 2.
        Assert.Equal(2, LevelManager.Instance!._ExternalLevel);
    }
}
