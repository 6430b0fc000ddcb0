using System.Numerics;

namespace Corvant.Game.Autopilot;

/// <summary>The finger for one frame: where it is (pixels from the bottom left) and whether it touches.</summary>
public readonly record struct PointerInput(Vector2 Position, bool Down);
