using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Game.Flight;
using Corvant.Game.Combat.Formations;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

// The fight's course: the start, the power-up gates, the watch over the kills and the end.
public sealed partial class EnemyShipSpawner
{
    private readonly List<EnemyShip> enemies = new();
    private readonly List<PathEnemyGenerator> generators = new();

    /// <summary>Sets the placed enemies moving and counts what the fight must see killed; the boss is not counted.</summary>
    public void FightStarted()
    {
        fightStarted = true;
        startFightTime = Time.Time;
        GameObject.GetComponentsInChildren(enemies, includeInactive: true);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.GameObject.ActiveInHierarchy)
            {
                enemy.isActivated = true;
                enemy.move = true;
            }
        }

        var count = enemies.Count;
        GameObject.GetComponentsInChildren(generators, includeInactive: true);
        for (var i = 0; i < generators.Count; i++)
        {
            count += Math.Max(0, generators[i]._EnemiesCount);
        }

        enemiesSpawned = count;
        enemies.Clear();
        generators.Clear();

        var boss = GameObject.GetComponentInChildren<EnemyBoss>();
        if (boss is not null)
        {
            boss.isActivated = true;
            boss.StartShooting();
        }
    }

    /// <summary>Once: the power-up groups side by side, and the watch over the kills.</summary>
    public void StartSpawning()
    {
        if (spawning)
        {
            return;
        }

        spawning = true;
        for (var i = 0; i < _PowerupGroups.Count; i++)
        {
            StartRoutine(SpawnPowerupGates(_PowerupGroups[i]));
        }

        StartRoutine(CheckForEnemyDestruction());
    }

    /// <summary>Sends as many gates as the group lists, each a random one of them, ahead of the airplane.
    /// Gates are not enemies: they are not added to the kill count, which only enemies can fill.</summary>
    public IEnumerator SpawnPowerupGates(PowerupGroup pug)
    {
        var n = pug._Powerups.Count;
        yield return Wait.Seconds(pug._StartWait);
        for (var i = 0; i < n; i++)
        {
            if (pug._Powerups.Count > 0)
            {
                var template = pug._Powerups[World.Random.Range(0, pug._Powerups.Count)];
                SpawnGate(template, pug._Speed.random);
            }

            yield return Wait.Seconds(pug._SpawnInterval.random);
        }
    }

    private void SpawnGate(GameObject? template, float speed)
    {
        if (!IsAlive(template))
        {
            return;
        }

        var ahead = EnemyLinks.TryGetPlayerPosition(out var player) ? player.Z : Transform.Position.Z;
        var gate = EnemyLinks.Spawn(template);
        if (gate is null)
        {
            return;
        }

        gate.Transform.Position = new Vector3(_XRange.random, template.Transform.Position.Y, ahead + _SpawnZDist);
        gate.Transform.Rotation = template.Transform.Rotation;
        if (gate.GetComponent<Mover>() is { } mover)
        {
            mover._Speed = speed;
        }

        gate.SetActive(true);
    }

    /// <summary>When every counted enemy is gone: the boss wakes, or the fight ends after a short delay.</summary>
    public IEnumerator CheckForEnemyDestruction()
    {
        while (enemiesKilled < enemiesSpawned)
        {
            yield return null;
        }

        if (useBoss && IsAlive(_Boss))
        {
            _Boss.GameObject.SetActive(true);
            yield break;
        }

        // Without a boss to wake (none set, or it is gone) the fight ends as a fight without boss would.
        yield return Wait.Seconds(_EndDelay);
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.OnBossDestroyed();
        }
    }
}
