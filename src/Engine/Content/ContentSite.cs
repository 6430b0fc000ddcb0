namespace Corvant.Engine.Content;

/// <summary>Where in a content file a value sits, for error messages.</summary>
internal readonly record struct ContentSite(string File, string? ObjectPath, string? Field)
{
    public ContentSite Object(string path) => new(File, path, null);

    /// <summary>A member below the current field ("UIButton" + "onClick" = "UIButton.onClick").</summary>
    public ContentSite Member(string name) => this with { Field = Field is null ? name : Field + "." + name };

    public ContentSite Index(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentException Fail(string problem) => new(File, ObjectPath, Field, problem);
}
