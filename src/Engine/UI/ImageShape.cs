namespace Corvant.Engine.UI;

public enum ImageShape
{
    Rect,
    RoundedRect,
    /// <summary>An ellipse filling the rectangle.</summary>
    Circle,
}
