namespace Corvant.Engine.Core;

/// <summary>A class whose instances are shared by every copy that refers to them (materials, curves),
/// instead of being copied with the object.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedAssetAttribute : Attribute
{
}
