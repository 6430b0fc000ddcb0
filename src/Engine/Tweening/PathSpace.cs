namespace Corvant.Engine.Tweening;

public enum PathSpace
{
    /// <summary>Waypoints are world positions.</summary>
    World = 0,

    /// <summary>Waypoints are positions in the parent's space (local positions).</summary>
    Parent,
}
