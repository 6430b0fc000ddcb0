namespace Corvant.Engine.Content.Model;

/// <summary>A <see cref="TemplateList"/> value: the checked template names, built when the list hands them out.</summary>
internal sealed class TemplateListValue(string[] names) : ValueDef
{
    public override object? Build(BuildScope scope)
    {
        var list = new TemplateList();
        foreach (var name in names)
        {
            list.AddFromContent(scope.Library, name);
        }

        return list;
    }
}
