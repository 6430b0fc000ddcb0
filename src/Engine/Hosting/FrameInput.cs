using System.Numerics;
using Corvant.Engine.Input;

namespace Corvant.Engine.Hosting;

/// <summary>Everything from outside that one frame of a world saw: the frame's time, the pointer, the
/// pause key, the size of the screen the game was drawn on, and the keyboard's and gamepad's actions and steering.</summary>
public readonly record struct FrameInput(
    float Delta,
    Vector2 Pointer,
    bool Down,
    bool PauseKey,
    int Width,
    int Height,
    InputActions Actions = InputActions.None,
    Vector2 Steer = default);
