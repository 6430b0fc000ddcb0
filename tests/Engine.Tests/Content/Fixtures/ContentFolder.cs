namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>A content folder in a temporary directory, written file by file by a test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corvant-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a file; single quotes become double quotes so JSON reads well inside C#.</summary>
    public ContentFolder Write(string relativePath, string json)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json.Replace('\'', '"'));
        return this;
    }

    public ContentFolder Scene(string name, string objectsJson) => Write($"scenes/{name}.json", "{'objects': [" + objectsJson + "]}");

    public ContentFolder Template(string name, string objectJson) => Write($"templates/{name}.json", objectJson);

    public string Display(string relativePath) => (Path + "/" + relativePath).Replace('\\', '/');

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
