using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

/// <summary>Stands in for the airplane's landing in placeholder levels: once the run has gone on for
/// <see cref="_RunSeconds"/> game seconds, the level is won as if the airplane touched the last post.</summary>
public sealed class LevelFinishTimer : Component
{
    public float _RunSeconds = 3f;
    public float _StartWait = 0.5f;
    public float runTime;

    protected override void OnUpdate()
    {
        if (!IsAlive(GameController.Instance) || GameController.Instance._State != GameState.Gameplay)
        {
            return;
        }

        runTime += Time.DeltaTime;
        if (runTime >= _RunSeconds)
        {
            GameController.Instance.OnLevelComplete(0, 1f, _StartWait);
        }
    }
}
