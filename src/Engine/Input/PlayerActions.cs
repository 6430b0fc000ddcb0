using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Input;

/// <summary>The keyboard's and gamepad's frame, as the game reads it: the actions pressed this frame and the
/// steering axis held (x right, y forward, each -1 to 1). The host feeds it once per frame, like the pointer.</summary>
public sealed class PlayerActions : IWorldModule
{
    public InputActions Pressed { get; private set; }

    public Vector2 Steer { get; private set; }

    public void Attach(World world)
    {
    }

    public void Feed(InputActions pressed, Vector2 steer)
    {
        Pressed = pressed;
        Steer = Vector2.Clamp(steer, -Vector2.One, Vector2.One);
    }

    public bool WasPressed(InputActions action) => (Pressed & action) != 0;
}
