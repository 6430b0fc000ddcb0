using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>A flat coloured quad, optionally showing a named icon, centred on its transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Color Color = Color.White;

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Name of an icon the host knows ("coin", "lock", ...); empty for a plain quad.</summary>
    public string Icon = string.Empty;

    /// <summary>True: the quad always faces the camera. False: it lies in its transform's xy plane.</summary>
    public bool FaceCamera = true;

    /// <summary>World width and height after the transform's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector2(Size.X * scale.X, Size.Y * scale.Y);
        }
    }

    internal override void AddTo(RenderRegistry registry) => registry.Sprites.Add(this);

    internal override void RemoveFrom(RenderRegistry registry) => registry.Sprites.Remove(this);

    internal override void ReserveIn(RenderRegistry registry, int more) => registry.Sprites.Reserve(more);
}
