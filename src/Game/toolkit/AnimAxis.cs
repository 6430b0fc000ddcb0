namespace Corvant.Game.Toolkit;

/// <summary>Whether an animation's start and destination are local (relative to the parent) or world values.</summary>
public enum AnimAxis
{
    Local = 0,
    World = 1,
}
