/*
 * Keeps each haptic request in call order for tests to read.
 */
using Corvant.Engine.Platform;

namespace Corvant.Game.Tests.Flow.Hud;

internal sealed class RecordingHaptics : IHaptics
{
    public List<HapticKind> Played { get; } = new();

    public void Play(HapticKind kind) => Played.Add(kind);
}
