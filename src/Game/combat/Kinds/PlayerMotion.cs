using System.Numerics;

namespace Corvant.Game.Combat.Kinds;

/// <summary>The player's airplane's position and a smoothed velocity, sampled once a frame by whoever
/// needs to lead it. A fresh tracker reports no motion until it has seen two frames.</summary>
public sealed class PlayerMotion
{
    // Share of a new sample in the smoothed velocity: steadies the jitter of a dragged airplane.
    private const float Smoothing = 0.35f;

    private bool hasSample;

    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Takes this frame's sample; false when there is no airplane to follow.</summary>
    public bool Sample(float deltaTime)
    {
        if (!EnemyLinks.TryGetPlayerPosition(out var position))
        {
            hasSample = false;
            Velocity = Vector3.Zero;
            return false;
        }

        if (hasSample && deltaTime > 0f)
        {
            var measured = (position - Position) / deltaTime;
            Velocity += (measured - Velocity) * Smoothing;
        }

        Position = position;
        hasSample = true;
        return true;
    }
}
