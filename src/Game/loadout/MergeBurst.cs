using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>A burst where a merge made a weapon, and a bigger one with a fanfare the first time the player
/// reaches a tier. The highest tier reached is kept in the stored settings, so a new tier is new once.</summary>
public sealed class MergeBurst : Component
{
    public const string BestTierKey = "BestTier";

    public GameObject? _Burst;
    public GameObject? _NewTierBurst;

    public int BestTier => Settings.GetInt(BestTierKey, 0);

    private StoredSettings Settings => World.Module<StorageModule>().Settings;

    protected override void OnEnabled() => MergeFeedback.Merged += OnMerged;

    protected override void OnDisabled() => MergeFeedback.Merged -= OnMerged;

    private void OnMerged(WeaponItem weapon)
    {
        if (!IsAlive(weapon))
        {
            return;
        }

        var newTier = weapon.Tier > Settings.GetInt(BestTierKey, 0);
        if (newTier)
        {
            Settings.SetInt(BestTierKey, weapon.Tier);
        }

        Spawn(newTier && IsAlive(_NewTierBurst) ? _NewTierBurst : _Burst, weapon);
        SoundManager.Play(newTier ? "tier_up" : "merge_burst");
    }

    private static void Spawn(GameObject? template, WeaponItem at)
    {
        var controller = GameController.Instance;
        if (!IsAlive(template) || !IsAlive(controller))
        {
            return;
        }

        var burst = controller.SpawnObject(template);
        burst.Transform.Position = at.Transform.Position;
        burst.SetActive(true);
    }
}
