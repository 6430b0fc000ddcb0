using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flight;

/// <summary>A block on the runway (tag "Obstacle"): shots wear it down, ramming it hurts the airplane.</summary>
public sealed class Obstacle : Component
{
    public float _Health;
    public float _CurrentHealth;

    /// <summary>Damage dealt to the airplane when rammed.</summary>
    public float _HitDmg;

    /// <summary>Optional label showing the health left.</summary>
    public WorldText? _HealthText;

    protected override void OnStart()
    {
        _CurrentHealth = _Health;
        RefreshLabel();
    }

    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (!other.GameObject.CompareTag(TriggerTags.Bullet) || ShotItem.Of(other) is not { } shot)
        {
            return;
        }

        _CurrentHealth -= shot._DMG;
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.DespawnObject(shot.GameObject);
        }

        if (_CurrentHealth <= 0f)
        {
            Destroy(GameObject);
            return;
        }

        RefreshLabel();
    }

    private void RefreshLabel()
    {
        if (IsAlive(_HealthText))
        {
            // Rows of crates show the same few numbers: the shared cache makes each text once.
            _HealthText.Text = NumberLabelCache.Shared.Get(Math.Max(_CurrentHealth, 0f));
        }
    }
}
