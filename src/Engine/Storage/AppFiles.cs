using System.Buffers;
using System.Text;

namespace Corvant.Engine.Storage;

/// <summary>The app's persistent data folder: whole-file text reads, atomic writes, exists and delete.
/// Names are plain file names inside the folder; anything that would reach outside it is refused.</summary>
public sealed class AppFiles
{
    private static readonly SearchValues<char> Separators = SearchValues.Create("/\\");

    private readonly Dictionary<string, PreparedFileWrite> prepared = new(StringComparer.Ordinal);

    public AppFiles(string dataFolder) => DataFolder = Path.GetFullPath(dataFolder);

    public string DataFolder { get; }

    /// <summary>Makes the data folder when it does not exist yet.</summary>
    public void EnsureFolder() => Directory.CreateDirectory(DataFolder);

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

    /// <summary>True when a folder stands where the file belongs.</summary>
    public bool IsFolder(string fileName) => Directory.Exists(PathOf(fileName));

    public string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName), Encoding.UTF8);

    /// <summary>Reads the file whole unless it is longer than <paramref name="maxBytes"/>: then it throws
    /// <see cref="InvalidDataException"/> having read no more than that, so a huge file costs no memory.</summary>
    public string ReadAllText(string fileName, int maxBytes)
    {
        using var stream = new FileStream(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new InvalidDataException(TooLarge(stream.Length, maxBytes));
        }

        // The length can change under us; never read past the limit whatever it said.
        var buffer = new byte[(stream.CanSeek ? (int)Math.Min(stream.Length, maxBytes) : maxBytes) + 1];
        var count = 0;
        int read;
        while (count < buffer.Length && (read = stream.Read(buffer, count, buffer.Length - count)) > 0)
        {
            count += read;
        }

        if (count > maxBytes)
        {
            throw new InvalidDataException(TooLarge(count, maxBytes));
        }

        return new UTF8Encoding(false).GetString(buffer, 0, count).TrimStart('\uFEFF');
    }

    /// <summary>Deletes what writes of earlier processes left behind when killed mid-write; see <see cref="AtomicFile.ClearStaleTemporaries"/>.</summary>
    public int ClearStaleTemporaries(string fileName) => AtomicFile.ClearStaleTemporaries(PathOf(fileName));

    /// <summary>Replaces the file whole; a crash mid-write leaves the previous file as it was.</summary>
    public void WriteAllText(string fileName, string text, Encoding? encoding = null) =>
        AtomicFile.WriteAllText(PathOf(fileName), text, encoding);

    /// <summary>Replaces the file whole with the bytes, as <see cref="WriteAllText"/> does with text.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        // A file written often (the save, at every change) keeps its paths from one write to the next.
        if (!prepared.TryGetValue(fileName, out var write))
        {
            write = new PreparedFileWrite(PathOf(fileName));
            prepared[fileName] = write;
        }

        write.Write(bytes);
    }

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static string TooLarge(long length, int maxBytes) =>
        $"it is larger than {maxBytes / 1024} KB ({length} bytes or more)";

    /// <summary>Renames an unreadable file to "name.corrupt-stamp" (never over another file); returns the new file name.</summary>
    public string MoveAside(string fileName, DateTime now) => Path.GetFileName(AtomicFile.MoveAside(PathOf(fileName), now));
}
