using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

/// <summary>The pool lifetime of projectiles, impact effects and coins: back to the pool after
/// <see cref="_Time"/> seconds of game time, or at once on <see cref="DespawnDirectly"/>, and never twice.
/// The countdown is a timer read every frame rather than a routine, so a shot allocates nothing.</summary>
public sealed class DespawnToPool : Component
{
    public float _Time = 5f;

    /// <summary>Empty: the controller's pool, filled in when enabled.</summary>
    public string _PoolName = string.Empty;
    public bool despawned;

    private bool counting;
    private float remaining;

    /// <summary>True while the countdown runs.</summary>
    public bool IsCounting => counting;

    protected override void OnEnabled()
    {
        despawned = false;
        if (string.IsNullOrEmpty(_PoolName) && IsAlive(GameController.Instance))
        {
            _PoolName = GameController.Instance._3DPool;
        }
    }

    protected override void OnDisabled()
    {
        counting = false;
        despawned = true;
    }

    /// <summary>Starts the countdown (again from the full time if it was running).</summary>
    public void Initialize() => BackToPool();

    /// <summary>The countdown: nothing if the object is back in the pool already.</summary>
    public void BackToPool()
    {
        if (despawned)
        {
            return;
        }

        counting = true;
        remaining = _Time;
    }

    protected override void OnUpdate() => CountDown(Time.DeltaTime);

    /// <summary>One frame of the countdown; a shot's own frame call runs it for the lifetime on the shot.</summary>
    internal void CountDown(float deltaTime)
    {
        if (!counting)
        {
            return;
        }

        remaining -= deltaTime;
        if (remaining <= 0f)
        {
            counting = false;
            if (!despawned)
            {
                Return();
            }
        }
    }

    public void DespawnDirectly()
    {
        counting = false;
        if (despawned)
        {
            return;
        }

        Return();
        despawned = true;
    }

    /// <summary>An object no pool of that name made (a projectile placed by hand) is switched off instead,
    /// which is how it leaves play.</summary>
    private void Return()
    {
        var target = GameObject;
        if (World.Pools.TryGet(_PoolName, out var pool) && pool.Despawn(target))
        {
            return;
        }

        // Made by another pool: back to that one rather than lost.
        if (World.Pools.Despawn(target) || World.Pools.IsInPool(target))
        {
            return;
        }

        target.SetActive(false);
    }
}
