using System.Numerics;

namespace Corvant.Desktop.Rendering;

/// <summary>Sun, ambient and fog of the 3D view. Colours are linear 0..1.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A bright afternoon: the sun over the player's right shoulder, a pale blue haze.</summary>
    public static SceneLighting Default(float fogEnd) => new(
        SunDirection: new Vector3(-0.35f, -0.85f, 0.4f),
        SunColor: new Vector3(0.78f, 0.74f, 0.66f),
        SkyAmbient: new Vector3(0.52f, 0.58f, 0.68f),
        GroundAmbient: new Vector3(0.30f, 0.27f, 0.25f),
        FogColor: new Vector3(0.70f, 0.82f, 0.93f),
        FogStart: fogEnd * 0.35f,
        FogEnd: fogEnd);
}
