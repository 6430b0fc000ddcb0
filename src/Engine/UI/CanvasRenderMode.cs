namespace Corvant.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Laid over the whole window, scaled from the reference resolution.</summary>
    ScreenSpace,
    /// <summary>Follows its transform in the world (health bars, labels over enemies), facing the screen
    /// and shrinking with distance; it never takes the pointer.</summary>
    WorldSpace,
}
