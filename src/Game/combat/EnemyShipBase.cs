using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

/// <summary>What normal enemies and the boss share: the tier and the health it scales to from the player's
/// firepower, the hit and destruction effects, the health display and the coin drop.</summary>
public abstract partial class EnemyShipBase : Component
{
    public bool _OverrideHPMultiplier;
    public float _CustomHPMultiplier = 1f;
    public EnemyTier _EnemyTier = EnemyTier.Normal;
    public GameObject? _OnHitParticle;
    public float HitParticleScale;
    public float _ParticleInterval = 0.2f;
    public GameObject? _DestroyParticle;
    public float _DistToActivate = 50f;
    public bool isActivated;
    public float _Health;
    public float _CurrentHealth;
    public UIImage? _HealthFill;
    public WorldText? _HealthCounterTxt;
    public GameObject? _Currency;
    public float _MoneyAreaRadius = 1f;
    public int _CoinsToDrop = 1;

    public bool IsActivated
    {
        get => isActivated;
        set => isActivated = value;
    }

    /// <summary>Full health from the player's summed damage per second and the tier's scaling.</summary>
    public void SetHP()
    {
        var controller = GameController.Instance;
        var dps = IsAlive(controller) ? controller._OverallPlayerDPS : 0f;
        if (_OverrideHPMultiplier)
        {
            _Health = dps * _CustomHPMultiplier;
        }
        else if (IsAlive(controller))
        {
            switch (_EnemyTier)
            {
                case EnemyTier.Normal:
                    _Health = dps * controller._NormalEnemyHPScaling;
                    break;
                case EnemyTier.Elite:
                    _Health = dps * controller._EliteEnemyHPScaling;
                    break;
                case EnemyTier.Boss:
                    _Health = dps * controller._BossEnemyHPScaling;
                    break;
            }
        }
        else if (_EnemyTier is EnemyTier.Normal or EnemyTier.Elite or EnemyTier.Boss)
        {
            // No controller: no firepower to scale from.
            _Health = 0f;
        }

        _CurrentHealth = _Health;
        StopHealthCounter();
        ShowHealth(_Health);
    }
}
