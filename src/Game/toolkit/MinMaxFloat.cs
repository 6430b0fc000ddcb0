using System.Globalization;
using Corvant.Engine;
using Corvant.Engine.Platform;

namespace Corvant.Game.Toolkit;

/// <summary>A pair of limits set per scene: shot intervals, steering limits, speeds.</summary>
[Serializable]
public sealed class MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat()
    {
    }

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float range => max - min;

    /// <summary>Uniform in [min, max], both ends included; drawn from the world's seeded random when there
    /// is a world, so runs replay under a fixed seed.</summary>
    public float random
    {
        get
        {
            float t = GameRandom.Of(World.Current).Value;
            return min + t * range;
        }
    }

    public float Mid => (min + max) * 0.5f;

    public float Lerp(float t) => min + Math.Clamp(t, 0f, 1f) * range;

    public float LerpUnclamped(float t) => min + t * range;

    /// <summary>Where v lies between the limits, clamped to [0, 1]; 0 when the range is empty, where any
    /// answer would be a division by zero.</summary>
    public float Scale(float v)
    {
        float r = range;
        if (r == 0f || float.IsNaN(r))
        {
            return 0f;
        }

        return Math.Clamp((v - min) / r, 0f, 1f);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
