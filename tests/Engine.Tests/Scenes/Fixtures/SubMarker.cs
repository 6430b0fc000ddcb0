/*
 * Derives from Marker, so a search for Marker must return it too.
 */
namespace Corvant.Engine.Tests.Scenes.Fixtures;

public sealed class SubMarker : Marker
{
}
