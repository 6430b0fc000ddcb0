using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>A trigger volume. Registered with the physics world while active and enabled.</summary>
public abstract class TriggerVolume : Component
{
}
