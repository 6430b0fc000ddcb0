namespace Corvant.Engine.Content.Model;

/// <summary>A reference to an object of the same file, by path; checked once the whole file is read.</summary>
internal sealed class ObjectRefValue(FileDef file, string path, RefKind kind, Type? componentType) : ValueDef
{
    public FileDef File { get; } = file;

    public string Path { get; } = path;

    public RefKind Kind { get; set; } = kind;

    public Type? ComponentType { get; set; } = componentType;

    /// <summary>Child indices from the file's top, set when the path is checked.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>The object definition the path names, set when the path is checked.</summary>
    public ObjectDef? Target { get; set; }

    public override object? Build(BuildScope scope)
    {
        var target = scope.Resolve(File, Indices);
        return Kind switch
        {
            RefKind.GameObject => target,
            RefKind.Transform => target.Transform,
            _ => target.GetComponent(ComponentType!),
        };
    }
}
