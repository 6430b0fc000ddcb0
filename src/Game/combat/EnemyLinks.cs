using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Combat;

/// <summary>What enemies reach of the rest of the scene: the controller's pool, the player's airplane,
/// haptics and the pool lifetime of what they spawn. Every lookup tolerates a missing piece, so an enemy
/// in a bare test scene (or after the airplane is gone) simply does less.</summary>
internal static class EnemyLinks
{
    public static GameController? Controller => EngineObject.IsAlive(GameController.Instance) ? GameController.Instance : null;

    /// <summary>The player's airplane's world position, when there is one: where its steered body is.</summary>
    public static bool TryGetPlayerPosition(out Vector3 position)
    {
        var controller = Controller;
        var ship = controller is not null && EngineObject.IsAlive(controller._ShipManager) ? controller._ShipManager : ShipManager.Instance;
        if (EngineObject.IsAlive(ship) && ship.GameObject.ActiveInHierarchy)
        {
            position = EngineObject.IsAlive(ship._ControlParent) ? ship._ControlParent.Transform.Position : ship.Transform.Position;
            return true;
        }

        position = default;
        return false;
    }

    /// <summary>An instance from the controller's pool, or null without a controller or template.</summary>
    public static GameObject? Spawn(GameObject? template)
    {
        var controller = Controller;
        return controller is not null && EngineObject.IsAlive(template) ? controller.SpawnObject(template) : null;
    }

    /// <summary>As <see cref="Spawn"/>, but the first time the pool holds fewer than <paramref name="ahead"/>
    /// copies of the template it makes them all at once: a fight's deaths then take one frame of copying
    /// instead of one at every few kills while the pool grows.</summary>
    public static GameObject? SpawnMadeAhead(GameObject? template, int ahead)
    {
        var controller = Controller;
        if (controller is null || !EngineObject.IsAlive(template))
        {
            return null;
        }

        var pool = controller.World.Pools.Get(controller._3DPool);
        var made = pool.MadeCount(template);
        if (made < ahead)
        {
            pool.Prewarm(template, ahead - made);
        }

        return controller.SpawnObject(template);
    }

    public static void Despawn(GameObject obj) => Controller?.DespawnObject(obj);

    /// <summary>Starts the pool countdown of a spawned effect, adding a lifetime when the template has none.</summary>
    public static void StartCountdown(GameObject obj, float timeWhenAdded)
    {
        var lifetime = obj.GetComponent<DespawnToPool>();
        if (lifetime is null)
        {
            lifetime = obj.AddComponent<DespawnToPool>();
            lifetime._Time = timeWhenAdded;
        }

        lifetime.Initialize();
    }

    /// <summary>Starts the countdown of an instance that must carry its own lifetime (coins, enemy shots).</summary>
    public static void StartOwnCountdown(GameObject obj) => obj.GetComponent<DespawnToPool>()?.Initialize();

    public static void Vibrate(HapticKind kind)
    {
        if (EngineObject.IsAlive(SoundManager.Instance))
        {
            SoundManager.Instance.PlayVibration(kind);
        }
    }
}
