using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>A weapon on an airplane. Its tier decides everything about it: a weapon of tier t is always
/// an instance of the tier list's template t, so an upgrade replaces the object. Firing is combat's
/// (WeaponFiring, WeaponVolley).</summary>
public sealed partial class WeaponItem : Component
{
    public WeaponType _WeaponType = WeaponType.MachineGun;
    public WeaponBase? _WeaponScript;
    public GameObject? _WeaponTemplate;
    public float _ParticleScale = 1f;
    public bool isPersistantFire;

    /// <summary>Slots covered; 1 for a single-slot weapon.</summary>
    public int _SlotCount = 2;

    /// <summary>1: extends along the airplane (grid z); any other value: across it (grid x).</summary>
    public int _WeaponOrientation;
    public int _Level;
    public float _DMG = 1f;
    public GameObject? _Bullet;
    public float _BulletScaleMulti = 1f;

    /// <summary>Optional label showing the tier number the player sees.</summary>
    public WorldText? _TierText;
    public List<GameObject> _ShootPoints = new();
    public float bulletSpeed = 10f;
    public bool _Placed;
    public int Tier;

    /// <summary>Grid position of the slot the weapon was made for; names upgraded copies.</summary>
    public IntVector3 Position;

    public const int PortraitOrientation = 1;

    public bool IsPortrait => _WeaponOrientation == PortraitOrientation;

    protected override void OnCreated()
    {
        Tier = 0;
        RefreshTierLabel();
    }

    public void Initialize(IntVector3 position)
    {
        Position = position;
        RefreshTierLabel();
    }

    /// <summary>The number the player sees: tiers count from 0, labels from 1.</summary>
    public int ShownTier => Tier + 1;

    private void RefreshTierLabel()
    {
        if (_TierText.Exists())
        {
            _TierText.Text = ShownTier.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the tier number while a dragged weapon hovers over this one, so one number shows at a place.</summary>
    public void ShowTierLabel(bool shown)
    {
        if (_TierText.Exists())
        {
            _TierText.Enabled = shown;
        }
    }

    public bool IsTierLabelShown => _TierText.Exists() && _TierText.IsActiveAndEnabled;

    /// <summary>Switches the weapon's first collider, so a dragged weapon does not stand in the way of the
    /// ray that looks for the slot under the finger.</summary>
    public void SetColliderEnabled(bool enabled)
    {
        if (GameObject.GetComponentInChildren<TriggerVolume>(includeInactive: true) is { } volume)
        {
            volume.Enabled = enabled;
        }
    }
}
