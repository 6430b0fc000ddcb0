/*
 * Plays haptic feedback by kind; WorldServices falls back to NoHaptics.
 */
namespace Corvant.Engine.Platform;

public interface IHaptics
{
    void Play(HapticKind kind);
}
