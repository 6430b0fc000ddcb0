namespace Corvant.Engine.Core;

/// <summary>A non-public field that is part of a component's settings: copied to instances and
/// settable from content files, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
