namespace Corvant.Engine.Tweening;

/// <summary>The transform values a tween can drive without a delegate.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
