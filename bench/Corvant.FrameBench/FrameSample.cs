using Corvant.Game.Autopilot;

namespace Corvant.FrameBench;

/// <summary>One measured frame: the engine's frame and the bare replay of what it drew.</summary>
internal readonly record struct FrameSample(RunPhase Phase, double EngineMs, double BareMs, long Bytes, int Projectiles, int Particles);
