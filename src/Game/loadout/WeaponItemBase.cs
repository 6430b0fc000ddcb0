using Corvant.Engine.Core;

namespace Corvant.Game.Loadout;

/// <summary>Marker component kept on weapon templates; it carries nothing of its own.</summary>
public class WeaponItemBase : Component
{
}
