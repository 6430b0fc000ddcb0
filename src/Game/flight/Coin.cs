using Corvant.Engine.Core;

namespace Corvant.Game.Flight;

/// <summary>Marks a coin pickup (tag "Coin"); its value rides on its <see cref="Mover"/>. The flags are
/// kept for designers and read by nothing.</summary>
public sealed class Coin : Component
{
    public bool canEnter;
    public bool triggered;
}
