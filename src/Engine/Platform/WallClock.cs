namespace Corvant.Engine.Platform;

/// <summary>The machine's wall clock, for stamping file names and nothing else: everything that plays
/// reads the world's game clock, so that a run can be stepped and replayed.</summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one reader of the wall clock
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
