using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

/// <summary>A projectile of the player ("Bullet") or of the enemies ("EnemyBullet"): flies straight, carries
/// its damage, and is sent back to the pool by what it hits. A persistent-fire one is a beam a weapon
/// switches on and off; hits never return it.</summary>
public sealed class ShotItem : Component
{
    public bool isPersistantFire;

    /// <summary>Impact effect template, optional.</summary>
    public GameObject? _ExplosionParticle;

    /// <summary>Local scale of the impact effect; the firing weapon sets it at each shot.</summary>
    public Vector3 _ParticleScale;
    public float _Speed;

    /// <summary>Used as given, not normalised.</summary>
    public Vector3 _Dir;
    public bool move;
    public float _DMG;

    /// <summary>Share of the damage one hit adds to a gate.</summary>
    public float _GateMulti = 0.02f;
    public Vector3 defaultScale;

    public Vector3 DefaultScale
    {
        get => defaultScale;
        set => defaultScale = value;
    }

    // The lifetime listed right after this component counts down in this one's frame call, right after the
    // move as its own call would: a shot is one frame call, not two.
    private DespawnToPool? carriedLifetime;

    // Kept so that a move reads neither the object nor the world: a component keeps its object and world.
    private Transform ownTransform = null!;
    private Engine.Timing.GameClock clock = null!;

    protected override void OnCreated()
    {
        ownTransform = Transform;
        clock = Time;
        defaultScale = ownTransform.LocalScale;
    }

    protected override void OnStart()
    {
        if (GameObject.GetComponent<DespawnToPool>() is { } lifetime && CarryUpdateOf(lifetime))
        {
            carriedLifetime = lifetime;
        }
    }

    protected override void OnUpdate()
    {
        var deltaTime = clock.DeltaTime;
        if (move)
        {
            ownTransform.MoveBy(_Dir * (_Speed * deltaTime));
        }

        if (carriedLifetime is { TakesFrameCalls: true } lifetime)
        {
            lifetime.CountDown(deltaTime);
        }
    }

    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (other.GameObject.CompareTag(TriggerTags.BulletDespawner))
        {
            move = false;
            DespawnSelf();
        }
    }

    /// <summary>Back to the pool at once; a beam stays.</summary>
    public void DespawnSelf()
    {
        if (isPersistantFire)
        {
            return;
        }

        if (GameObject.GetComponent<DespawnToPool>() is { } lifetime)
        {
            lifetime.DespawnDirectly();
        }
        else if (IsAlive(GameController.Instance))
        {
            // A projectile made without a lifetime still leaves play.
            GameController.Instance.DespawnObject(GameObject);
        }
    }

    /// <summary>Shows the impact effect where the projectile is.</summary>
    public void OnImpact()
    {
        if (isPersistantFire || !IsAlive(_ExplosionParticle) || !IsAlive(GameController.Instance))
        {
            return;
        }

        var effect = ImpactEffects.Current.Spawn(GameController.Instance, _ExplosionParticle);
        effect.Transform.LocalScale = _ParticleScale;
        effect.Transform.Position = Transform.Position;
        var lifetime = effect.GetComponent<DespawnToPool>();
        if (lifetime is null)
        {
            lifetime = effect.AddComponent<DespawnToPool>();
            lifetime._Time = 2f;
        }

        lifetime.Initialize();
    }

    public float GetGateImpactValue() => _GateMulti * _DMG;

    /// <summary>The shot item on a volume's object or its nearest ancestor with one.</summary>
    public static ShotItem? Of(TriggerVolume volume) => volume.GameObject.GetComponentInParent<ShotItem>();
}
