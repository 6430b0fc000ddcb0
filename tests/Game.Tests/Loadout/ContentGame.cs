using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Loadout;

/// <summary>The real game started from the loading screen, played through its screen controls and the
/// mouse the way a player does it.</summary>
public sealed class ContentGame
{
    private ContentGame(GameWorld game, HeadlessHost host)
    {
        Game = game;
        Host = host;
    }

    public GameWorld Game { get; }

    public HeadlessHost Host { get; }

    public GameController Controller => GameController.Instance!;

    public ShipManager Airplane => Controller._ShipManager!;

    /// <summary>Opens the app on the loading screen and runs until the game scene has restored its airplane.</summary>
    public static ContentGame Start(GameWorld game)
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        game.World.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        var host = new HeadlessHost(game.World);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 30));
        host.RunFrames(30);
        return new ContentGame(game, host);
    }

    public void Click(string path)
    {
        World.Scenes.ActiveScene.Find(path)!.GetComponent<UIButton>()!.Click();
        Host.RunFrames(2);
    }

    public Rect ScreenRect(string path) => World.Scenes.ActiveScene.Find(path)!.GetComponent<UIRect>()!.ScreenRect;

    /// <summary>Where the slot's centre is on the window, through the scene's camera.</summary>
    public Vector2 Screen(SlotItem slot)
    {
        var p = Controller._Cam!.WorldToScreenPoint(slot.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on one slot, moves over a few frames to the other and lets go there.</summary>
    public void Drag(SlotItem from, SlotItem to)
    {
        var pointer = World.Services.Pointer;
        pointer.Feed(Screen(from), true);
        Host.RunFrames(2);
        for (var step = 1; step <= 4; step++)
        {
            pointer.Feed(Vector2.Lerp(Screen(from), Screen(to), step / 4f), true);
            Host.RunFrames(1);
        }

        pointer.Feed(Screen(to), false);
        Host.RunFrames(2);
    }

    /// <summary>A press and release on the same point, each held for two frames.</summary>
    public void Tap(SlotItem slot)
    {
        var pointer = World.Services.Pointer;
        pointer.Feed(Screen(slot), true);
        Host.RunFrames(2);
        pointer.Feed(Screen(slot), false);
        Host.RunFrames(2);
    }

    private Corvant.Engine.World World => Game.World;
}
