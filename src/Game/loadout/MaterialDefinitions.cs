using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Loadout;

/// <summary>Defines named materials in the world's library when created, so content can name looks
/// (the slot highlights) that no renderer carries itself.</summary>
public sealed class MaterialDefinitions : Component
{
    public List<MaterialEntry> _Materials = new();

    protected override void OnCreated()
    {
        var library = World.Module<MaterialLibrary>();
        for (var i = 0; i < _Materials.Count; i++)
        {
            var entry = _Materials[i];
            if (!string.IsNullOrWhiteSpace(entry.Name))
            {
                library.Define(entry.Name, entry.Color, entry.Unlit);
            }
        }
    }
}

/// <summary>One named look: a colour (alpha below 1 is see-through) and whether light shades it.</summary>
[Serializable]
public sealed class MaterialEntry
{
    public string Name = string.Empty;
    public Color Color = Color.White;
    public bool Unlit;
}
