using Corvant.Engine.Core;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

// Moving on, pausing, shaking the camera and the object pool.
public partial class GameController
{
    public void GoToNextLevel()
    {
        if (IsAlive(LevelManager.Instance))
        {
            LevelManager.Instance.GoToNextLevel();
        }

        Restart();
    }

    /// <summary>A level is never reset in place: time runs again and the scene is loaded afresh.</summary>
    public void Restart()
    {
        World.Clock.TimeScale = 1f;
        World.Scenes.LoadScene(World.Scenes.ActiveScene.Name);
    }

    public void OnLevelReset() => Restart();

    public void OnLevelRetry() => Restart();

    public void PauseGame() => World.Clock.TimeScale = 0f;

    public void ResumeGame() => World.Clock.TimeScale = 1f;

    /// <summary>A new shake replaces what is left of a running one.</summary>
    public void ShakeCamera(float duration)
    {
        if (IsAlive(_CamShake))
        {
            _CamShake.shakeDuration = duration;
        }
    }

    public void BossDestroyShake() => ShakeCamera(_BossDestroyShakeDuration);

    public void OnShipHitByEnemy() => ShakeCamera(_EnemyHitPlayerShake);

    /// <summary>An instance of <paramref name="obj"/> from the pool named by <see cref="_3DPool"/>.</summary>
    public GameObject SpawnObject(GameObject obj) => World.Pools.Get(_3DPool).Spawn(obj);

    /// <summary>Returns an instance to the pool named by <see cref="_3DPool"/>. An object no pool made (an
    /// enemy placed in the level) is switched off instead, which is how it leaves play.</summary>
    public void DespawnObject(GameObject obj)
    {
        if (!IsAlive(obj) || obj.IsDestroyPending)
        {
            return;
        }

        if (!World.Pools.Get(_3DPool).Despawn(obj) && !World.Pools.IsPooled(obj))
        {
            obj.SetActive(false);
        }
    }
}
