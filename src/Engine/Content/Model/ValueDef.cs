namespace Corvant.Engine.Content.Model;

/// <summary>A checked value, turned into a fresh object each time a tree is built.</summary>
internal abstract class ValueDef
{
    public abstract object? Build(BuildScope scope);

    /// <summary>Whether building the value refers to the template of that name.</summary>
    public virtual bool Names(string template) => false;
}
