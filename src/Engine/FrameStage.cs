namespace Corvant.Engine;

/// <summary>The stages of a frame that call components, in the order a frame runs them.</summary>
internal enum FrameStage
{
    FixedUpdate,
    Update,
    LateUpdate,
}
