namespace Corvant.Engine.Rendering;

/// <summary>The names of the procedural clips an <see cref="Animator"/> can play by itself.
/// Any other name is accepted and recorded, but moves nothing.</summary>
public static class AnimatorClips
{
    /// <summary>Turns around the axis, one turn per period.</summary>
    public const string Spin = "Spin";

    /// <summary>Moves up and down along the axis by the distance.</summary>
    public const string Bob = "Bob";

    /// <summary>Grows and shrinks by the scale amount.</summary>
    public const string Pulse = "Pulse";

    /// <summary>Swings back and forth around the axis by the angle (a needle, a pendulum).</summary>
    public const string Swing = "Swing";

    public static bool IsBuiltIn(string? name) => name is Spin or Bob or Pulse or Swing;
}
