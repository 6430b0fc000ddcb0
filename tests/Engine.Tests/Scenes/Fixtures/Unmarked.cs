/*
 * A component outside the Marker family, which a search for Marker must skip.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Scenes.Fixtures;

public sealed class Unmarked : Component
{
}
