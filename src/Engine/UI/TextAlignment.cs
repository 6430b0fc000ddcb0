/*
 * Horizontal choices for placing text; Left is zero, so a field never assigned means Left.
 */
namespace Corvant.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
