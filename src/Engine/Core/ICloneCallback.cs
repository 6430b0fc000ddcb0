namespace Corvant.Engine.Core;

/// <summary>A component that needs to copy state beyond its setting fields when instanced.</summary>
public interface ICloneCallback
{
    void OnCloned(Component source);
}
