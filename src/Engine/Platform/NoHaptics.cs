/*
 * Ignores each request, so callers need no check for missing haptics.
 */
namespace Corvant.Engine.Platform;

public sealed class NoHaptics : IHaptics
{
    public void Play(HapticKind kind)
    {
    }
}
