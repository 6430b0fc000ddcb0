/*
 * Computes the icon from formulas, with no image input. Draw averages 16 samples per pixel, Shade
 * colours one sample, and Pack turns the average into an RGBA number. Shapes are placed in a unit
 * square, so the same picture scales to any size. Shade paints from back to front, with later
 * steps covering earlier ones, and the shape functions return zero or less for a point inside.
 */
using System.Numerics;

namespace Corvant.Tools.IconMaker;

/// <summary>The icon as shapes: a rounded badge of evening sky, a white airplane seen from above climbing
/// up the badge, its shadow, and two orange muzzle flashes on the wings. Each pixel is sampled 4x4 times.</summary>
public static class IconArt
{
    public const int Size = 256;
    private const int Samples = 4;

    public static uint[] Draw(int size)
    {
        var pixels = new uint[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // The half step puts each sample in the middle of its sub-cell, at 0.125,
                        // 0.375, 0.625 and 0.875 of the pixel.
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        sum += Shade(p);
                    }
                }

                // Samples outside the badge add zero to colour and alpha alike, so an edge pixel
                // with 4 of 16 samples inside gets alpha 0.25.
                pixels[y * size + x] = Pack(sum / (Samples * Samples));
            }
        }

        return pixels;
    }

    /// <summary>Premultiplied colour of one sample; p runs 0..1 with y down.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        // The badge reaches from 0.04 to 0.96 on both axes; beyond it the icon is transparent.
        if (RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.12f) > 0f)
        {
            return Vector4.Zero;
        }

        var top = new Vector3(0.22f, 0.74f, 0.97f);
        var bottom = new Vector3(0.12f, 0.23f, 0.54f);
        var colour = Vector3.Lerp(top, bottom, p.Y);
        // The runway's centre line under the airplane.
        if (MathF.Abs(p.X - 0.5f) < 0.012f && (p.Y * 10f % 1f) < 0.55f && p.Y > 0.62f)
        {
            // The y test repeats every 0.1 and passes for the first 0.055, which makes dashes such
            // as 0.7 to 0.755.
            colour = Vector3.Lerp(colour, Vector3.One, 0.6f);
        }

        // Subtracting the offset from the point moves the shape right and down. This must come
        // before the airplane, which then covers its own shadow.
        if (Airplane(p - new Vector2(0.035f, 0.045f)) <= 0f)
        {
            colour *= 0.6f;
        }

        if (Airplane(p) <= 0f)
        {
            colour = new Vector3(0.97f, 0.98f, 1f);
            if (MathF.Abs(p.X - 0.5f) < 0.03f && p.Y > 0.2f && p.Y < 0.3f)
            {
                colour = new Vector3(0.2f, 0.3f, 0.45f);
            }
        }

        foreach (var gun in new[] { new Vector2(0.3f, 0.36f), new Vector2(0.7f, 0.36f) })
        {
            // The flash is centred 0.06 above the gun, at y 0.30.
            var d = Vector2.Distance(p, gun - new Vector2(0f, 0.06f));
            if (d < 0.04f)
            {
                // Yellow at the centre, fading to orange at the rim.
                colour = Vector3.Lerp(new Vector3(1f, 0.62f, 0.11f), new Vector3(1f, 0.9f, 0.4f), 1f - d / 0.04f);
            }
        }

        return new Vector4(colour, 1f);
    }

    /// <summary>Negative inside the airplane: fuselage, swept wings and the tail plane.</summary>
    private static float Airplane(Vector2 p)
    {
        var fuselage = Capsule(p, new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.82f), 0.055f);
        var wing = Quad(p, new Vector2(0.5f, 0.36f), 0.38f, 0.1f, 0.06f);
        var tail = Quad(p, new Vector2(0.5f, 0.74f), 0.16f, 0.07f, 0.04f);
        // The smallest value wins, so a point inside any one part is inside the airplane.
        return MathF.Min(fuselage, MathF.Min(wing, tail));
    }

    /// <summary>A wing: wide at its root, swept back towards the tips.</summary>
    private static float Quad(Vector2 p, Vector2 root, float halfSpan, float chord, float sweep)
    {
        var side = MathF.Abs(p.X - root.X);
        if (side > halfSpan)
        {
            return 1f;
        }

        var t = side / halfSpan;
        var lead = root.Y + sweep * t;
        // The chord shrinks to half at the tip. The main wing covers y 0.36 to 0.46 at its root
        // and 0.42 to 0.47 at its tips.
        var trail = lead + chord * (1f - 0.5f * t);
        // Only the sign means anything here; it is not a distance.
        return p.Y >= lead && p.Y <= trail ? -1f : 1f;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment, which rounds both ends. The two end
        // points must differ, as the squared length is the divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        // The radius tapers towards b: the fuselage goes from 0.055 at the nose to about 0.03 at
        // the tail.
        return Vector2.Distance(p, a + t * ab) - radius * (1f - 0.45f * t);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        // The first term measures outside the corner, the second the depth inside; only one is
        // non-zero. At the badge's centre this gives -0.34 - 0.12 = -0.46.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static uint Pack(Vector4 c)
    {
        var a = Math.Clamp(c.W, 0f, 1f);
        if (a <= 0f)
        {
            return 0;
        }

        static uint Channel(float v) => (uint)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        // Dividing by alpha undoes the premultiplying, because PNG stores straight alpha; zero
        // alpha has already returned. Red lands in the top byte and alpha in the lowest, the order
        // PngWriter expects.
        return (Channel(c.X / a) << 24) | (Channel(c.Y / a) << 16) | (Channel(c.Z / a) << 8) | Channel(a);
    }
}
