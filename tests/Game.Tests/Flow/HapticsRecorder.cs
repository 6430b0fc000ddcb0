/*
 * Keeps the requested haptic kinds in call order, for tests to inspect.
 */
using Corvant.Engine.Platform;

namespace Corvant.Game.Tests.Flow;

internal sealed class HapticsRecorder : IHaptics
{
    public List<HapticKind> Played { get; } = new();

    public void Play(HapticKind kind) => Played.Add(kind);
}
