using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Buffs;

/// <summary>The buffs of one level: the global damage and fire-rate multipliers the gates change, and the
/// special buffs picked up. Everything starts afresh with each level, as the scene is reloaded.</summary>
public sealed class BuffsManager : Component
{
    private static readonly WorldStatic<BuffsManager> instanceSlot = new();

    public static BuffsManager? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    private static readonly WorldEvent<CustomAction> onDamageBuffedListeners = new();

    public static event CustomAction? OnDamageBuffed
    {
        add => onDamageBuffedListeners.Add(value);
        remove => onDamageBuffedListeners.Remove(value);
    }

    private static readonly WorldEvent<CustomAction> onFireRateBuffedListeners = new();

    public static event CustomAction? OnFireRateBuffed
    {
        add => onFireRateBuffedListeners.Add(value);
        remove => onFireRateBuffedListeners.Remove(value);
    }

    /// <summary>In pick-up order, duplicates kept.</summary>
    public List<MechanicBuffs> _AcquiredMechanicBuffs = new();

    /// <summary>Gate value per unit of buff.</summary>
    public float _Divider = 1000f;
    public float _MaxFireRateBuff = 2f;
    public float _MaxDamageBuff = 2f;

    /// <summary>Lower bound of the fire-rate buff.</summary>
    public float _MaxFireRateDebuff = 2f;

    /// <summary>Lower bound of the damage buff.</summary>
    public float _MaxDamageDebuff = 2f;
    public float _GlobalFireRateBuff = 1f;
    public float _GlobalDamageBuff = 1f;
    public float _MissileFireRateBuff = 1f;
    public float _MissileDamageBuff = 1f;
    public float _GunFireRateBuff = 1f;
    public float _GunDamageBuff = 1f;
    public float _MachineGunFireRateBuff = 1f;
    public float _MachineGunDamageBuff = 1f;
    public float _CannonFireRateBuff = 1f;
    public float _CannobDamageBuff = 1f;

    public float GlobalFireRateBuff
    {
        get => _GlobalFireRateBuff;
        set => _GlobalFireRateBuff = value;
    }

    public float GlobalDamageBuff
    {
        get => _GlobalDamageBuff;
        set => _GlobalDamageBuff = value;
    }

    /// <summary>True once a hoop was flown through; two hoops shoot no wider than one.</summary>
    public bool HasTripleShot => _AcquiredMechanicBuffs.Contains(MechanicBuffs.TripleArrow);

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    /// <summary>Applies a gate the airplane flew through.</summary>
    public void OnBuffAcquired(Gate gate)
    {
        var step = gate.value / _Divider;
        switch (gate.type)
        {
            case MultiplierType.IncreaseDamage:
                _GlobalDamageBuff = Clamp(_GlobalDamageBuff + step, _MaxDamageDebuff, _MaxDamageBuff);
                onDamageBuffedListeners.Listeners?.Invoke();
                break;
            case MultiplierType.DecreaseDamage:
                _GlobalDamageBuff = Clamp(_GlobalDamageBuff - step, _MaxDamageDebuff, _MaxDamageBuff);
                onDamageBuffedListeners.Listeners?.Invoke();
                break;
            case MultiplierType.IncreaseFireRate:
                _GlobalFireRateBuff = Clamp(_GlobalFireRateBuff + step, _MaxFireRateDebuff, _MaxFireRateBuff);
                onFireRateBuffedListeners.Listeners?.Invoke();
                break;
            case MultiplierType.DecreaseFireRate:
                _GlobalFireRateBuff = Clamp(_GlobalFireRateBuff - step, _MaxFireRateDebuff, _MaxFireRateBuff);
                onFireRateBuffedListeners.Listeners?.Invoke();
                break;
        }
    }

    public void OnSpecialBuffAcquired(MechanicBuffs buff) => _AcquiredMechanicBuffs.Add(buff);

    /// <summary>Lower bound first, so bounds set the wrong way round give the lower one rather than throw.</summary>
    private static float Clamp(float x, float lo, float hi) => x < lo ? lo : x > hi ? hi : x;
}
