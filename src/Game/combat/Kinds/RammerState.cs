namespace Corvant.Game.Combat.Kinds;

/// <summary>A rammer's moves: flying its course, winding up in place (the warning), charging.</summary>
public enum RammerState
{
    Cruising = 0,
    WindingUp = 1,
    Charging = 2,
}
