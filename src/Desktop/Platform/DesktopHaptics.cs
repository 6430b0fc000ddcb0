using System.Numerics;
using Corvant.Engine.Platform;

namespace Corvant.Desktop.Platform;

/// <summary>The desktop has no vibration motor: impacts and alerts nudge the camera for a moment
/// instead, and a selection tick does nothing. Counts what was played, for tests.</summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <summary>How long one nudge lasts, in real seconds.</summary>
    public const float NudgeDuration = 0.18f;

    private readonly int[] counts = new int[Enum.GetValues<HapticKind>().Length];
    private float amplitude;
    private float remaining;
    private float phase;

    public HapticKind? LastKind { get; private set; }

    /// <summary>Camera offset in its own right/up plane (world units) at this moment.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsNudging => remaining > 0f;

    /// <summary>Size of the nudge now: its strength, fading to 0 over its duration.</summary>
    public float CurrentStrength => remaining > 0f ? amplitude * remaining / NudgeDuration : 0f;

    public int Count(HapticKind kind) => counts[(int)kind];

    /// <summary>World units of the nudge for a kind; 0 for those the desktop leaves silent.</summary>
    public static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.LightImpact => 0.05f,
        HapticKind.MediumImpact => 0.10f,
        HapticKind.HeavyImpact => 0.18f,
        HapticKind.Failure => 0.14f,
        HapticKind.Warning => 0.07f,
        HapticKind.Success => 0.04f,
        _ => 0f,
    };

    public void Play(HapticKind kind)
    {
        counts[(int)kind]++;
        LastKind = kind;
        var strength = Strength(kind);
        if (strength <= 0f)
        {
            return;
        }

        // A stronger kind takes over a weaker nudge in progress; a weaker one never cuts a strong one short.
        if (!IsNudging || strength >= amplitude)
        {
            amplitude = strength;
            remaining = NudgeDuration;
            phase = 0f;
        }
    }

    /// <summary>Advances the nudge by real time (the host calls this once per frame).</summary>
    public void Advance(float realDelta)
    {
        if (remaining <= 0f)
        {
            Offset = Vector2.Zero;
            return;
        }

        remaining = MathF.Max(0f, remaining - realDelta);
        phase += realDelta;
        var fade = remaining / NudgeDuration;
        var wobble = phase * 70f;
        Offset = new Vector2(MathF.Sin(wobble), MathF.Cos(wobble * 1.3f)) * (amplitude * fade);
    }
}
