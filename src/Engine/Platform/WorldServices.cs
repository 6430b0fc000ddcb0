using Corvant.Engine.Input;

namespace Corvant.Engine.Platform;

/// <summary>What the host provides to a world. Tests pass their own fakes; defaults are silent.</summary>
public sealed class WorldServices
{
    /// <summary>Fixed random seed, or null for a fresh one.</summary>
    public int? Seed { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudio();

    public IHaptics Haptics { get; init; } = new NoHaptics();

    public ILinkOpener Links { get; init; } = new NoLinkOpener();

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    public Pointer Pointer { get; init; } = new();
}
