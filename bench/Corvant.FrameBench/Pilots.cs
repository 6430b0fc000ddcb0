using Corvant.Engine;
using Corvant.Game.Autopilot;

namespace Corvant.FrameBench;

/// <summary>The idle player in the hangar, who presses play without merging (the good one would merge the
/// heavy loadout away into a few big guns), and the good player from the runway on.</summary>
internal sealed class Pilots(int seed)
{
    private readonly Autopilot hangar = new(AutopilotSkill.Idle, seed);
    private readonly Autopilot flight = new(AutopilotSkill.Good, seed);

    public PointerInput Next(World world) =>
        RunPhaseReader.Read(world) is RunPhase.Merging or RunPhase.Loading ? hangar.Next(world) : flight.Next(world);
}
