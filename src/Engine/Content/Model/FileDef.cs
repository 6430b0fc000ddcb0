namespace Corvant.Engine.Content.Model;

/// <summary>A checked content file: a scene's root objects, or a template's single root.</summary>
internal sealed class FileDef(string name, string displayPath, bool isTemplate)
{
    public string Name { get; } = name;

    public string DisplayPath { get; } = displayPath;

    public bool IsTemplate { get; } = isTemplate;

    public List<ObjectDef> Roots { get; } = new();

    /// <summary>0 until worked out at the first instance built from the file, then 1 (yes) or 2 (no); one word, so
    /// threads that work it out at once only write the same answer.</summary>
    public int BuildsAsCopy { get; set; }
}
