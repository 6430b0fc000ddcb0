using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>The ring the host draws around the control the keyboard's or gamepad's focus rests on. The game
/// moves it; it is hidden while the player uses the mouse.</summary>
public sealed class UIFocus : IWorldModule
{
    public bool RingVisible { get; private set; }

    /// <summary>The area the ring goes around, in screen pixels with the origin at the bottom left.</summary>
    public Rect Ring { get; private set; }

    /// <summary>The rounding of the ring's corners in pixels (half the height makes a pill).</summary>
    public float CornerRadius { get; private set; }

    public void Attach(World world)
    {
    }

    public void Show(Rect area, float cornerRadius)
    {
        Ring = area;
        CornerRadius = cornerRadius;
        RingVisible = true;
    }

    public void Hide() => RingVisible = false;
}
