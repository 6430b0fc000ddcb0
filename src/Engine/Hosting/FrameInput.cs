using System.Numerics;

namespace Corvant.Engine.Hosting;

/// <summary>Everything from outside that one frame of a world saw: the frame's time, the pointer, the
/// pause key, and the size of the screen the game was drawn on.</summary>
public readonly record struct FrameInput(float Delta, Vector2 Pointer, bool Down, bool PauseKey, int Width, int Height);
