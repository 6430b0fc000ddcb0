namespace Corvant.Engine.Content;

/// <summary>A content file that cannot be used. The message is one line:
/// "file: object path: Component.field: problem", with the parts that apply.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
        File = string.Empty;
        Problem = message;
    }

    public ContentException(string file, string? objectPath, string? field, string problem)
        : base(Format(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file as shown to the designer (content folder plus relative path).</summary>
    public string File { get; }

    public string? ObjectPath { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Format(string file, string? objectPath, string? field, string problem)
    {
        var text = file;
        if (!string.IsNullOrEmpty(objectPath))
        {
            text += ": " + objectPath;
        }

        if (!string.IsNullOrEmpty(field))
        {
            text += ": " + field;
        }

        return text + ": " + problem;
    }
}
