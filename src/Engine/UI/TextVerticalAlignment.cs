/*
 * Vertical choices for placing text; Top is zero, so a field never assigned means Top.
 */
namespace Corvant.Engine.UI;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
