/*
 * Nested object held by Mover; a new one spans 0 to 1.
 */
namespace Corvant.Engine.Tests.Content.Fixtures;

[Serializable]
public sealed class Range
{
    public float min;
    public float max = 1f;
}
