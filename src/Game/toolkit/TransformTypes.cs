namespace Corvant.Game.Toolkit;

/// <summary>Which part of a transform an animation drives.</summary>
public enum TransformTypes
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}
