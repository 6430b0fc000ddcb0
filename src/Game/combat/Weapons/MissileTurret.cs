using Corvant.Engine.Core;

namespace Corvant.Game.Combat.Weapons;

/// <summary>Missiles leave the pods at each shot and are back after <see cref="_EnableAfterTime"/>. Each shot
/// keeps its own return time, as if each ran its own wait; nothing cancels an earlier one. The times wait
/// in a queue instead of routines, so a shot allocates nothing.</summary>
public sealed class MissileTurret : WeaponBase
{
    public List<GameObject> _DisableAfterShot = new();
    public float _EnableAfterTime = 1f;
    public List<GameObject> _EnableAfterShot = new();

    // Sized for the shots of a few seconds at the highest fire rate, so firing never grows it.
    private readonly Queue<double> returns = new(32);

    /// <summary>Shots whose missiles are not back yet.</summary>
    public int PendingReturns => returns.Count;

    public override void StartShooting()
    {
    }

    public override void StopShooting()
    {
    }

    public override void WeaponShot()
    {
        SetAll(_DisableAfterShot, false);
        returns.Enqueue(Time.TimeAsDouble + _EnableAfterTime);
    }

    protected override void OnUpdate()
    {
        while (returns.Count > 0 && Time.TimeAsDouble >= returns.Peek() - 1e-7)
        {
            returns.Dequeue();
            SetAll(_EnableAfterShot, true);
        }
    }

    // A disabled component's waits end with it, as routines do.
    protected override void OnDisabled() => returns.Clear();

    private static void SetAll(List<GameObject> objects, bool shown)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (IsAlive(objects[i]))
            {
                objects[i].SetActive(shown);
            }
        }
    }
}
