using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>One material as written in a content file.</summary>
[Serializable]
public sealed class MaterialEntry
{
    public string Name = string.Empty;

    public Color Color = Color.White;

    public bool Unlit;
}
