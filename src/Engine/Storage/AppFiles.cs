using System.Buffers;
using System.Text;

namespace Corvant.Engine.Storage;

/// <summary>The app's persistent data folder: whole-file text reads, atomic writes, exists and delete.
/// Names are plain file names inside the folder; anything that would reach outside it is refused.</summary>
public sealed class AppFiles
{
    private static readonly SearchValues<char> Separators = SearchValues.Create("/\\");

    public AppFiles(string dataFolder) => DataFolder = Path.GetFullPath(dataFolder);

    public string DataFolder { get; }

    /// <summary>The full path of a file of the data folder.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)
            || fileName.AsSpan().IndexOfAny(Separators) >= 0
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || fileName == "." || fileName == "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name of the data folder.", nameof(fileName));
        }

        return Path.Combine(DataFolder, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName), Encoding.UTF8);

    /// <summary>Replaces the file whole; a crash mid-write leaves the previous file as it was.</summary>
    public void WriteAllText(string fileName, string text, Encoding? encoding = null) =>
        AtomicFile.WriteAllText(PathOf(fileName), text, encoding);

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Renames an unreadable file to "name.corrupt-stamp" (never over another file); returns the new file name.</summary>
    public string MoveAside(string fileName, DateTime now) => Path.GetFileName(AtomicFile.MoveAside(PathOf(fileName), now));
}
