using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;
using Corvant.Game.Flight;

namespace Corvant.Game.Combat;

/// <summary>Carries placed enemies dormant until the group (moved by its mover) reaches its trigger, then
/// releases them one after another, each onto a tween path.</summary>
public sealed class EnemyGroup : Component
{
    public bool useZPos;
    public float zPos;
    public WaypointPath? path;
    public bool activated;
    public float _SpawnInterval;
    public bool changeParent = true;
    public bool stopAtZPos;
    public float stopZPos;

    private readonly List<EnemyShip> enemies = new();

    // Held back at creation already, so that no enemy of the group gets to its own start (and flies its
    // path) before the group; and again before the first frame, for enemies put below it since.
    protected override void OnCreated() => HoldBack();

    protected override void OnStart() => HoldBack();

    private void HoldBack()
    {
        GameObject.GetComponentsInChildren(enemies, includeInactive: true);
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].Initialize();
            enemies[i].Enabled = false;
        }

        enemies.Clear();
    }

    private Formations.WaypointCrossing startCrossing;

    protected override void OnUpdate()
    {
        var z = Transform.Position.Z;
        if (stopAtZPos && z <= stopZPos)
        {
            activated = true;
            if (GameObject.GetComponent<Mover>() is { } mover)
            {
                mover.move = false;
            }
        }

        if (activated)
        {
            return;
        }

        var triggered = useZPos
            ? z <= zPos
            : IsAlive(path) && path.Waypoints.Count > 0 && startCrossing.Reached(z, path.Waypoints[0].Z);
        if (triggered)
        {
            activated = true;
            StartRoutine(ActivateEnemies());
        }
    }

    /// <summary>Each enemy in hierarchy order: moving, on the group's path, health anew, flying; then the interval.</summary>
    public IEnumerator ActivateEnemies()
    {
        var released = new List<EnemyShip>();
        GameObject.GetComponentsInChildren(released, includeInactive: true);
        // One wait for the whole line-up, made again only if the interval changes on the way.
        var interval = Wait.Seconds(_SpawnInterval);
        for (var i = 0; i < released.Count; i++)
        {
            var enemy = released[i];
            if (!IsAlive(enemy))
            {
                continue;
            }

            enemy.move = true;
            if (IsAlive(path))
            {
                enemy.path = path;
            }

            enemy.Enabled = true;
            enemy.Initialize();
            enemy.GameObject.SetActive(true);
            enemy.UpdatePath();
            if (changeParent)
            {
                enemy.Transform.SetParent(Transform.Parent, keepWorld: true);
            }

            if (interval.Duration != _SpawnInterval)
            {
                interval = Wait.Seconds(_SpawnInterval);
            }

            yield return interval;
        }
    }
}
