/*
 * Names a single axis by number, each value equal to that component's index in a Vector3.
 */
namespace Corvant.Engine.Tweening;

public enum TweenAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
