namespace Corvant.Engine.Content.Model;

/// <summary>A component entry: its type, enabled flag and the fields the file sets, in file order.</summary>
internal sealed class ComponentDef(Type type, string typeName)
{
    public Type Type { get; } = type;

    public string TypeName { get; } = typeName;

    public bool Enabled { get; set; } = true;

    public List<FieldAssignment> Fields { get; init; } = new();

    public ComponentDef MergedWith(ComponentDef overrides)
    {
        var merged = new ComponentDef(Type, TypeName) { Enabled = overrides.Enabled, Fields = new List<FieldAssignment>(Fields) };
        merged.Fields.AddRange(overrides.Fields);
        return merged;
    }
}
