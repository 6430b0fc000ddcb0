using System.Numerics;
using static Corvant.Desktop.Rendering.LatheMesh;

namespace Corvant.Desktop.Rendering;

/// <summary>The profiles of the round shapes, each filling the box from -0.5 to 0.5 as the engine's
/// shapes are defined (the torus: outer diameter 1, tube 0.3, lying in the xz plane).</summary>
internal static class ShapeProfiles
{
    private static readonly Vector2 Down = new(0, -1);
    private static readonly Vector2 Up = new(0, 1);
    private static readonly Vector2 Out = new(1, 0);

    public static Ring[] Sphere(int rings)
    {
        var profile = new Ring[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2f + MathF.PI * i / rings);
            profile[i] = new Ring(0.5f * cos, 0.5f * sin, new Vector2(cos, sin));
        }

        return profile;
    }

    public static Ring[] Cylinder() =>
    [
        new(0f, -0.5f, Down), new(0.5f, -0.5f, Down),
        new(0.5f, -0.5f, Out, Break: true), new(0.5f, 0.5f, Out),
        new(0.5f, 0.5f, Up, Break: true), new(0f, 0.5f, Up),
    ];

    public static Ring[] Cone()
    {
        // The side's normal leans up by the slope: radius 0.5 over a height of 1.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return
        [
            new(0f, -0.5f, Down), new(0.5f, -0.5f, Down),
            new(0.5f, -0.5f, side, Break: true), new(0f, 0.5f, side),
        ];
    }

    /// <summary>A short cylinder between two squashed half-spheres a quarter high each.</summary>
    public static Ring[] Capsule(int capRings)
    {
        const float radius = 0.5f;
        const float cap = 0.25f;
        var profile = new List<Ring>();
        for (var half = 0; half < 2; half++)
        {
            for (var i = 0; i <= capRings; i++)
            {
                var latitude = (half == 0 ? -MathF.PI / 2f : 0f) + i * (MathF.PI / 2f) / capRings;
                var (sin, cos) = MathF.SinCos(latitude);
                // A squashed half-sphere's normal leans further from the axis than a round one's.
                var normal = Vector2.Normalize(new Vector2(cos / radius, sin / cap));
                profile.Add(new Ring(radius * cos, (half == 0 ? -cap : cap) + cap * sin, normal));
            }
        }

        return profile.ToArray();
    }

    public static Ring[] Torus(int tubeSides)
    {
        const float ringRadius = 0.35f;
        const float tubeRadius = 0.15f;
        var profile = new Ring[tubeSides + 1];
        for (var i = 0; i <= tubeSides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / tubeSides);
            profile[i] = new Ring(ringRadius + tubeRadius * cos, tubeRadius * sin, new Vector2(cos, sin));
        }

        return profile;
    }
}
