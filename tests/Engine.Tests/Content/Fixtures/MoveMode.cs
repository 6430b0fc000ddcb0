/*
 * Enum that content sets by name; Still is the default.
 */
namespace Corvant.Engine.Tests.Content.Fixtures;

public enum MoveMode
{
    Still,
    Straight,
    Wave,
}
