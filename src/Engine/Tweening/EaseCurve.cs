namespace Corvant.Engine.Tweening;

/// <summary>A designer curve mapping progress to an eased value: cubic Hermite segments between keys sorted by time.
/// Before the first key and after the last it holds their values; with no keys it is linear.</summary>
[Serializable]
public sealed class EaseCurve
{
    public List<CurveKey> Keys = new();

    public static EaseCurve FromKeys(params CurveKey[] keys) => new() { Keys = new List<CurveKey>(keys) };

    /// <summary>Straight from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => FromKeys(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));

    public float Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0)
        {
            return t;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (t >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (keys[i].Time < t)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var u = (t - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
            + (u3 - 2f * u2 + u) * span * a.OutTangent
            + (-2f * u3 + 3f * u2) * b.Value
            + (u3 - u2) * span * b.InTangent;
    }
}
