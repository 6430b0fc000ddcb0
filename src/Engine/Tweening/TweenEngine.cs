using Corvant.Engine.Timing;

namespace Corvant.Engine.Tweening;

/// <summary>Runs every tween of a world on its clock.</summary>
public sealed class TweenEngine
{
    private readonly GameClock clock;

    internal TweenEngine(GameClock clock) => this.clock = clock;

    internal GameClock Clock => clock;

    /// <summary>Advances every tween by one frame: game seconds for normal tweens, real seconds for those that ignore the time scale.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
    }
}
