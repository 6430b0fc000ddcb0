namespace Corvant.Engine.Input;

/// <summary>What the single pointer did this frame. At most one phase is reported per frame.</summary>
public enum PointerPhase
{
    None,
    Down,
    Moved,
    Stationary,
    Up,
}
