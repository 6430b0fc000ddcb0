/*
 * Runs a temporary player frame by frame until the game's level manager is alive, then returns the
 * size of its level list.
 */
using Corvant.Game.Autopilot;
using Corvant.Game.Flow;

namespace Corvant.Balance;

/// <summary>Counts the levels of the game's catalogue by opening the game scene, as the game does.</summary>
public static class LevelCatalogue
{
    public static int Count(string contentFolder)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvant-balance-catalogue-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new AutopilotPlayer(contentFolder, data, AutopilotSkill.Idle, seed: 1);
            // The check comes before the frame, so a manager that is already there costs none.
            // After 600 frames without one the method throws, which BalanceCommand reports with
            // exit code 1.
            for (var i = 0; i < 600; i++)
            {
                if (LevelManager.Instance is { } levels && Corvant.Engine.Core.EngineObject.IsAlive(levels))
                {
                    return levels._Levels.Count;
                }

                player.RunFrame();
            }

            throw new InvalidOperationException($"the content in '{contentFolder}' never opened a level catalogue");
        }
        finally
        {
            try
            {
                // The player is already disposed here, as its scope ends with the try block.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
