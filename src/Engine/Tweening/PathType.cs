namespace Corvant.Engine.Tweening;

public enum PathType
{
    /// <summary>Straight segments between waypoints.</summary>
    Linear = 0,

    /// <summary>A Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}
