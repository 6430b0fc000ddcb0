using Corvant.Engine;

namespace Corvant.Desktop.Hosting;

/// <summary>What the start beside the window came to: no run when it could not be prepared, no world made
/// then either, and not started when the content could not be loaded.</summary>
internal sealed record StartedRun(PreparedRun? Run, World? World, bool Started)
{
    public static readonly StartedRun Failed = new(null, null, false);
}
