using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

// The controller's merging phase: the weapon tiers, the airplane roster and the drag and drop.
// It sits with the loadout, whose rules it asks, but must share the controller's namespace.
public partial class GameController
{
    /// <summary>Weapon template of each tier; the index is the tier, the last index the highest.</summary>
    public List<WeaponItem> TierList = new();

    /// <summary>The airplanes of the scene in roster order.</summary>
    public List<AirplaneDetails> _Airplanes = new();

    /// <summary>The airplane in use; replaced when the selected airplane is restored.</summary>
    public ShipManager? _ShipManager;

    /// <summary>Physics layers of the slot colliders; the merging-phase ray tests only these.</summary>
    public int _ShipSlotLayer;

    public Vector3 selectedWeaponPos;
    public Vector3 offset;
}
