using System.Numerics;
using Corvant.Engine.Input;

namespace Corvant.Engine.UI;

/// <summary>Moves a focus between targets on a screen: Tab goes in reading order (top row first, left to
/// right) and wraps; an arrow goes to the nearest target that lies that way, preferring one straight ahead
/// to one off to the side (never one more aside than twice ahead), and stays when there is none.</summary>
public static class FocusNavigator
{
    // Centres this close in height read as one row.
    private const float RowTolerance = 2f;

    /// <summary>The index the focus moves to; <paramref name="current"/> is -1 when nothing has the focus,
    /// and then any move lands on the first target in reading order.</summary>
    public static int Move(IReadOnlyList<FocusTarget> targets, int current, InputActions move)
    {
        if (targets.Count == 0)
        {
            return -1;
        }

        if (current < 0 || current >= targets.Count)
        {
            return First(targets);
        }

        return move switch
        {
            InputActions.FocusNext => Next(targets, current, forward: true),
            InputActions.FocusPrevious => Next(targets, current, forward: false),
            InputActions.FocusUp => Nearest(targets, current, Vector2.UnitY),
            InputActions.FocusDown => Nearest(targets, current, -Vector2.UnitY),
            InputActions.FocusLeft => Nearest(targets, current, -Vector2.UnitX),
            InputActions.FocusRight => Nearest(targets, current, Vector2.UnitX),
            _ => current,
        };
    }

    /// <summary>The target first in reading order.</summary>
    public static int First(IReadOnlyList<FocusTarget> targets)
    {
        var best = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if (best < 0 || ReadsBefore(targets[i].Area.Center, targets[best].Area.Center))
            {
                best = i;
            }
        }

        return best;
    }

    private static int Next(IReadOnlyList<FocusTarget> targets, int current, bool forward)
    {
        var from = targets[current].Area.Center;
        int found = -1, wrap = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == current)
            {
                continue;
            }

            var c = targets[i].Area.Center;
            var after = forward ? ReadsBefore(from, c) : ReadsBefore(c, from);
            if (after && (found < 0 || Closer(c, targets[found].Area.Center, forward)))
            {
                found = i;
            }

            // Past the last one the order starts again from the other end.
            if (wrap < 0 || Closer(c, targets[wrap].Area.Center, forward))
            {
                wrap = i;
            }
        }

        return found >= 0 ? found : wrap >= 0 ? wrap : current;
    }

    /// <summary>Whether a comes before b when moving the given way, for the nearest one after the start.</summary>
    private static bool Closer(Vector2 a, Vector2 b, bool forward) => forward ? ReadsBefore(a, b) : ReadsBefore(b, a);

    private static bool ReadsBefore(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > RowTolerance)
        {
            // The origin is at the bottom: higher on the screen reads first.
            return a.Y > b.Y;
        }

        return a.X < b.X;
    }

    private static int Nearest(IReadOnlyList<FocusTarget> targets, int current, Vector2 direction)
    {
        var from = targets[current].Area.Center;
        var best = current;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == current)
            {
                continue;
            }

            var offset = targets[i].Area.Center - from;
            var along = Vector2.Dot(offset, direction);
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // Within a wide cone only: Left from the bottom row must not climb to the top bar.
            if (along <= RowTolerance || aside > 2f * along)
            {
                continue;
            }

            var score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
