namespace Corvant.Engine.Content.Model;

/// <summary>A checked content file: a scene's root objects, or a template's single root.</summary>
internal sealed class FileDef(string name, string displayPath, bool isTemplate)
{
    public string Name { get; } = name;

    public string DisplayPath { get; } = displayPath;

    public bool IsTemplate { get; } = isTemplate;

    public List<ObjectDef> Roots { get; } = new();
}
