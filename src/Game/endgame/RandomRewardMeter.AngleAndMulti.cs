using Corvant.Game.Toolkit;

namespace Corvant.Game.Endgame;

public sealed partial class RandomRewardMeter
{
    /// <summary>A zone of the dial: needle deviations d with min &lt; d ≤ max pay <see cref="_Multi"/> times.</summary>
    [Serializable]
    public sealed class AngleAndMulti
    {
        public MinMaxFloat _AngleRange = new();
        public float _Multi;

        public bool Contains(float deviation) => _AngleRange.min < deviation && deviation <= _AngleRange.max;
    }
}
