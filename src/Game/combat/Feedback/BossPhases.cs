using Corvant.Engine.Core;

namespace Corvant.Game.Combat.Feedback;

/// <summary>Turns the boss's fight into stages the player can read: at each health share in the list the guns
/// speed up once and the HUD shows the stage's banner. Stages are taken in list order.</summary>
public sealed class BossPhases : Component
{
    public EnemyBoss? _Boss;
    public List<BossPhase> _Phases = new();

    /// <summary>How many stages have begun.</summary>
    public int Reached { get; private set; }

    protected override void OnCreated() => _Boss ??= GetComponent<EnemyBoss>();

    protected override void OnUpdate()
    {
        if (!IsAlive(_Boss) || _Boss.isDead || _Boss._Health <= 0f || Reached >= _Phases.Count)
        {
            return;
        }

        var share = _Boss._CurrentHealth / _Boss._Health;
        var phase = _Phases[Reached];
        if (share >= phase._HealthBelow)
        {
            return;
        }

        Reached++;
        var guns = _Boss._ShootingGroups;
        for (var i = 0; i < guns.Count; i++)
        {
            guns[i]._ShootInterval.min *= phase._IntervalScale;
            guns[i]._ShootInterval.max *= phase._IntervalScale;
        }

        CombatFeedback.RaiseBossPhase(_Boss, phase);
    }
}
