using System.Collections;
using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Game.Loadout;

/// <summary>The loadout's small animations (scale-in, move to a point) on the game clock, so pausing
/// freezes them. Each runs as a routine owned by no component and stops by itself when its object goes.</summary>
internal static class LoadoutMotion
{
    public static Routine? ScaleTo(Transform target, Vector3 to, float duration) =>
        Start(target, Scale(target, to, duration));

    public static Routine? MoveTo(Transform target, Vector3 to, float duration, Action? onComplete = null) =>
        Start(target, Move(target, to, duration, onComplete));

    public static Routine? Start(Transform target, IEnumerator steps) =>
        target.GameObject.World is { } world ? world.Routines.Start(null, steps) : null;

    public static void Stop(Routine? routine)
    {
        if (routine is not null && World.Current is { } world)
        {
            world.Routines.Stop(routine);
        }
    }

    /// <summary>The default easing: fast start, soft landing.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    private static IEnumerator Scale(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalScale;
        return Over(target, duration, t => target.LocalScale = Vector3.Lerp(from, to, t), null);
    }

    private static IEnumerator Move(Transform target, Vector3 to, float duration, Action? onComplete)
    {
        var from = target.Position;
        return Over(target, duration, t => target.Position = Vector3.Lerp(from, to, t), onComplete);
    }

    public static IEnumerator Over(Transform target, float duration, Action<float> apply, Action? onComplete)
    {
        var clock = target.GameObject.World!.Clock;
        var start = clock.TimeAsDouble;
        while (true)
        {
            if (!SlotItem.IsLive(target.GameObject))
            {
                yield break;
            }

            var t = duration <= 0 ? 1f : (float)Math.Clamp((clock.TimeAsDouble - start) / duration, 0, 1);
            apply(OutQuad(t));
            if (t >= 1f)
            {
                break;
            }

            yield return null;
        }

        onComplete?.Invoke();
    }
}
