/*
 * Clamps and rounds each channel when making bytes, while the vector form passes floats through
 * unclamped and drops alpha.
 */
using System.Numerics;
using EngineColor = Corvant.Engine.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Corvant.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RayColor ToRay(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RayColor ToRay(this EngineColor c, float alphaScale) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    public static Vector3 ToVector3(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamping first keeps out-of-range values from wrapping: 1.2 gives 255.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
