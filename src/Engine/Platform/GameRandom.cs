using System.Numerics;

namespace Corvant.Engine.Platform;

/// <summary>The world's random numbers; seeded for tests and replays.</summary>
public sealed class GameRandom
{
    private Random random;

    // Per thread: System.Random is not safe to share, and tests draw on several threads at once.
    [ThreadStatic]
    private static GameRandom? detached;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>The world's random, or a fixed-seed one for values drawn with no world (tools, plain
    /// value tests), so that no draw ever escapes the seed.</summary>
    public static GameRandom Of(World? world) => world?.Random ?? (detached ??= new GameRandom(0));

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>Uniform in [0, 1), the upper end excluded.</summary>
    public double NextFraction() => random.NextDouble();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max), the upper end excluded; min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public Vector2 InsideUnitCircle()
    {
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var radius = MathF.Sqrt((float)random.NextDouble());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var length = p.Length();
            if (length > 1e-4f)
            {
                return p / length;
            }
        }
    }
}
