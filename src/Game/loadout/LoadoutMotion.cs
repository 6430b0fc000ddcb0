using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Loadout;

/// <summary>The loadout's small animations, as tweens on the game clock (pausing freezes them; a
/// destroyed object's tweens end with it).</summary>
internal static class LoadoutMotion
{
    public static Tween? ScaleTo(Transform target, Vector3 to, float duration) =>
        target.GameObject.World is null ? null : target.TweenLocalScale(to, duration);

    public static Tween? MoveTo(Transform target, Vector3 to, float duration, Action? onComplete = null)
    {
        if (target.GameObject.World is null)
        {
            return null;
        }

        var tween = target.TweenPosition(to, duration);
        return onComplete is null ? tween : tween.WhenComplete(onComplete);
    }
}
