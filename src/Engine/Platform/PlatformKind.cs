namespace Corvant.Engine.Platform;

/// <summary>What the game runs on. The desktop build always reports Desktop.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
    Editor,
}
