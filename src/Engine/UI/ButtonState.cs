namespace Corvant.Engine.UI;

public enum ButtonState
{
    Normal,
    /// <summary>The pointer is over the button and not pressed (the mouse hovering on the desktop).</summary>
    Highlighted,
    Pressed,
    Disabled,
}
