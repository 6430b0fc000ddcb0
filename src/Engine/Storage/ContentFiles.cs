namespace Corvant.Engine.Storage;

/// <summary>Read-only access to the files of the content folder: the only file reads outside the data folder.</summary>
public static class ContentFiles
{
    public static bool FolderExists(string folder) => Directory.Exists(folder);

    public static bool Exists(string path) => File.Exists(path);

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public static string ReadAllText(string path) => File.ReadAllText(path);

    public static IEnumerable<string> EnumerateFiles(string root, string pattern)
        => Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories);
}
