/*
 * Derives the phase afresh on each call from the active scene, the controller and the ship,
 * keeping no state of its own. The tests run from the most decisive to the least, and the first
 * match wins, so their order is part of the result.
 */
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flow;

namespace Corvant.Game.Autopilot;

/// <summary>Names the part of the level on screen from what the scene shows.</summary>
public static class RunPhaseReader
{
    public static RunPhase Read(World world)
    {
        // The controller is a shared instance, so it must also belong to the world being asked
        // about; otherwise another world's level would be reported.
        if (world.Scenes.ActiveScene.Name != GameBootstrap.GameScene
            || GameController.Instance is not { } controller
            || !EngineObject.IsAlive(controller)
            || controller.GameObject.World != world)
        {
            return RunPhase.Loading;
        }

        // A result outranks the flight flags below, which may still be set when the level ends.
        switch (controller._State)
        {
            case GameState.Completed:
                return RunPhase.Complete;
            case GameState.Fail:
                return RunPhase.Fail;
        }

        // Idle reads as merging whatever the game phase says.
        if (controller._State == GameState.Idle || controller._GamePhase == GamePhase.Merging)
        {
            return RunPhase.Merging;
        }

        var ship = controller._ShipManager;
        if (!EngineObject.IsAlive(ship))
        {
            return RunPhase.Runway;
        }

        // The fight is over once the airplane is centred and locked for the finish line.
        if (ship.finishLineReached || (ship.isInFight && ship.lockX))
        {
            return RunPhase.Landing;
        }

        if (!ship.isInFight)
        {
            return RunPhase.Runway;
        }

        // A boss counts only while alive, active and above zero health; before it appears, or once
        // its health is 0, the answer is Fight.
        var spawner = EnemyShipSpawner.Instance;
        var boss = EngineObject.IsAlive(spawner) && spawner.useBoss ? spawner._Boss : null;
        return EngineObject.IsAlive(boss) && boss.GameObject.ActiveInHierarchy && boss._CurrentHealth > 0f
            ? RunPhase.Boss
            : RunPhase.Fight;
    }

    /// <summary>Lower-case name used in file names and reports.</summary>
    public static string NameOf(RunPhase phase) => phase switch
    {
        RunPhase.Loading => "loading",
        RunPhase.Merging => "merging",
        RunPhase.Runway => "runway",
        RunPhase.Fight => "fight",
        RunPhase.Boss => "boss",
        RunPhase.Landing => "landing",
        RunPhase.Complete => "complete",
        _ => "fail",
    };
}
