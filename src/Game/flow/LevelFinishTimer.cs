using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

/// <summary>Stands in for the airplane's landing in placeholder levels: once the run has gone on for
/// <see cref="_RunSeconds"/> game seconds, the level is won as if the airplane touched the last post,
/// and <see cref="_WinningMoney"/> is paid the way a landing that hit no post still pays, so playing
/// a placeholder level earns something to spend in the next merging phase.</summary>
public sealed class LevelFinishTimer : Component
{
    public float _RunSeconds = 3f;
    public float _StartWait = 0.5f;
    public int _WinningMoney;
    public float runTime;

    protected override void OnUpdate()
    {
        var controller = GameController.Instance;
        if (!IsAlive(controller) || controller._State != GameState.Gameplay)
        {
            return;
        }

        runTime += Time.DeltaTime;
        if (runTime < _RunSeconds)
        {
            return;
        }

        controller.OnLevelComplete(0, 1f, _StartWait);
        // Paid only by the frame that won: a level ended another way (a fail first) pays nothing.
        if (controller._State == GameState.Completed && _WinningMoney > 0 && IsAlive(controller._UIManager))
        {
            controller._UIManager.AddMoney(_WinningMoney, true);
        }
    }
}
