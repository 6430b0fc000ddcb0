/*
 * Names the haptic effects a caller can request through IHaptics.Play.
 */
namespace Corvant.Engine.Platform;

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
