using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>Defines its materials in the world's <see cref="MaterialLibrary"/> when created, so a scene
/// or template file can carry the materials its renderers name.</summary>
public sealed class MaterialSet : Component
{
    public List<MaterialEntry> Materials = new();

    protected internal override void OnCreated()
    {
        var library = World.Module<MaterialLibrary>();
        for (var i = 0; i < Materials.Count; i++)
        {
            var entry = Materials[i];
            if (entry is null || string.IsNullOrWhiteSpace(entry.Name))
            {
                throw new InvalidOperationException($"MaterialSet on '{GameObject.Name}': material {i} has no name.");
            }

            library.Define(entry.Name, entry.Color, entry.Unlit);
        }
    }
}
