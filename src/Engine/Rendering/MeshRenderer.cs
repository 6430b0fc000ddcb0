using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>Draws one primitive shape at its transform (size = the transform's scale).
/// A model made of several parts is an object with a child object per part, each with its own renderer.</summary>
public sealed class MeshRenderer : Renderer
{
    public Shape Shape = Shape.Cube;

    /// <summary>The colour when no material is named, or when <see cref="OverrideMaterialColor"/> is set.</summary>
    public Color Color = Color.White;

    /// <summary>Name of a material in the world's <see cref="MaterialLibrary"/>; empty for none.</summary>
    public string Material = string.Empty;

    /// <summary>Keep the material's light and transparency flags but draw in <see cref="Color"/>.</summary>
    public bool OverrideMaterialColor;

    private MaterialLibrary? library;
    private Material? cachedMaterial;
    private string? cachedName;
    private int cachedVersion = -1;

    /// <summary>The named material, or null when none is named or the name is unknown.</summary>
    public Material? ResolvedMaterial
    {
        get
        {
            if (string.IsNullOrEmpty(Material))
            {
                return null;
            }

            library ??= GameObject.World?.Module<MaterialLibrary>();
            if (library is null)
            {
                return null;
            }

            if (!ReferenceEquals(cachedName, Material) || cachedVersion != library.Version)
            {
                cachedMaterial = library.Find(Material);
                cachedName = Material;
                cachedVersion = library.Version;
            }

            return cachedMaterial;
        }
    }

    /// <summary>The colour the host draws with.</summary>
    public Color DrawColor
    {
        get
        {
            var material = ResolvedMaterial;
            return material is null || OverrideMaterialColor ? Color : material.Color;
        }
    }

    public bool IsTransparent => DrawColor.A < 0.999f;

    public bool IsUnlit => ResolvedMaterial?.Unlit ?? false;

    /// <summary><see cref="DrawColor"/> and <see cref="IsUnlit"/> with the material looked up once, for the host's
    /// pass over every renderer each frame.</summary>
    public Color GetLook(out bool unlit)
    {
        var material = ResolvedMaterial;
        unlit = material?.Unlit ?? false;
        return material is null || OverrideMaterialColor ? Color : material.Color;
    }

    /// <summary>Draws in this colour from now on, whatever material is named.</summary>
    public void SetColor(Color color)
    {
        Color = color;
        OverrideMaterialColor = true;
    }

    /// <summary>Switches to a named material and its colour.</summary>
    public void SetMaterial(string materialName)
    {
        Material = materialName;
        OverrideMaterialColor = false;
    }

    internal override void AddTo(RenderRegistry registry) => registry.Meshes.Add(this);

    internal override void RemoveFrom(RenderRegistry registry) => registry.Meshes.Remove(this);

    internal override void ReserveIn(RenderRegistry registry, int more) => registry.Meshes.Reserve(more);
}
