using Corvant.Game.Autopilot;

namespace Corvant.FrameBench;

/// <summary>One measured frame: the world's update (with its end of frame), the engine's drawing of the frame
/// and the bare replay of what it drew, and the bytes the whole frame allocated.</summary>
internal readonly record struct FrameSample(RunPhase Phase, double UpdateMs, double EngineMs, double BareMs, long Bytes, long DrawBytes, int Projectiles, int Particles, int Instances, int Draws, int Quads, int Texts);
