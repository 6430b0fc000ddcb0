using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>The named materials of a world. Renderers refer to materials by name, so content files
/// can name them before or after they are defined.</summary>
public sealed class MaterialLibrary : IWorldModule
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>Bumped whenever a name is defined or removed; renderers use it to refresh their lookup.</summary>
    public int Version { get; private set; }

    public int Count => materials.Count;

    public void Attach(World world)
    {
    }

    /// <summary>Defines (or replaces) a material under its name and returns it.</summary>
    public Material Define(string name, Color color, bool unlit = false) => Define(new Material(name, color, unlit));

    public Material Define(Material material)
    {
        if (string.IsNullOrWhiteSpace(material.Name))
        {
            throw new ArgumentException("A material needs a name.", nameof(material));
        }

        materials[material.Name] = material;
        Version++;
        return material;
    }

    public bool Remove(string name)
    {
        if (!materials.Remove(name))
        {
            return false;
        }

        Version++;
        return true;
    }

    /// <summary>The material of that name, or null (an empty name is never a material).</summary>
    public Material? Find(string? name) =>
        !string.IsNullOrEmpty(name) && materials.TryGetValue(name, out var material) ? material : null;

    public bool Contains(string name) => materials.ContainsKey(name);
}
