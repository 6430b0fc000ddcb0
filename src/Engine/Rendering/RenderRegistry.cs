using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>What a world has to draw: every active and enabled renderer and camera, registered as
/// they are enabled and removed as they are disabled. The host walks these lists each frame.</summary>
public sealed class RenderRegistry : IWorldModule
{
    private readonly List<Camera> cameras = new();

    public RenderList<MeshRenderer> Meshes { get; } = new();

    public RenderList<SpriteRenderer> Sprites { get; } = new();

    public RenderList<WorldText> Texts { get; } = new();

    public RenderList<LineRenderer> Lines { get; } = new();

    public RenderList<ParticleEffect> Particles { get; } = new();

    /// <summary>Active cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public void Attach(World world)
    {
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
