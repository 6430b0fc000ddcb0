using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Scenes.Fixtures;

/// <summary>A kind searched for; <see cref="SubMarker"/> is one of it too.</summary>
public class Marker : Component
{
}
