namespace Corvant.Engine.Content.Model;

/// <summary>A checked value, turned into a fresh object each time a tree is built.</summary>
internal abstract class ValueDef
{
    public abstract object? Build(BuildScope scope);
}
