/*
 * Resolves a template reference through the scope's library at each build, then returns the
 * object, its transform or one component, as the kind asks.
 */
namespace Corvant.Engine.Content.Model;

/// <summary>A reference to a template by name: the library's cached template object.</summary>
internal sealed class TemplateRefValue(string name, RefKind kind, Type? componentType) : ValueDef
{
    public string Name => name;

    public RefKind Kind => kind;

    public override bool Names(string template) => string.Equals(name, template, StringComparison.Ordinal);

    public override object? Build(BuildScope scope)
    {
        // Looked up at build time, so this definition holds only the name and no built object.
        var template = scope.Library.Template(name);
        return kind switch
        {
            RefKind.GameObject => template,
            RefKind.Transform => template.Transform,
            _ => template.GetComponent(componentType!),
        };
    }
}
