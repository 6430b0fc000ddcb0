/*
 * Selects what a built reference yields: object, transform or component.
 */
namespace Corvant.Engine.Content.Model;

internal enum RefKind
{
    GameObject,
    Transform,
    Component,
}
