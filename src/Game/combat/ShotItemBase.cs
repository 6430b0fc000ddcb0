using Corvant.Engine.Core;

namespace Corvant.Game.Combat;

/// <summary>Marks a projectile kind; it carries nothing.</summary>
public class ShotItemBase : Component
{
}
