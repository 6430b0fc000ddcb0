namespace Corvant.Desktop.Input;

/// <summary>Tells the frame the window stopped being the one the player uses: it had the focus and was not
/// minimised, and now lacks either. A window that never had the focus (a display with no window manager
/// that gives it none) never reports a loss.</summary>
public sealed class FocusWatch
{
    private bool wasActive;

    public bool Lost(bool focused, bool minimised)
    {
        var active = focused && !minimised;
        var lost = wasActive && !active;
        wasActive = active;
        return lost;
    }
}
