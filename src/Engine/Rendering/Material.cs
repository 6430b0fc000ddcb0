using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>A named look shared by every renderer that names it. Changing a material changes all of them.</summary>
[SharedAsset]
public sealed class Material
{
    public Material(string name, Color color, bool unlit = false)
    {
        Name = name;
        Color = color;
        Unlit = unlit;
    }

    public string Name { get; }

    /// <summary>Alpha below 1 makes the material transparent: drawn after the opaque objects.</summary>
    public Color Color { get; set; }

    /// <summary>Drawn at full colour without light or shade (glows, effects, highlights).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;
}
