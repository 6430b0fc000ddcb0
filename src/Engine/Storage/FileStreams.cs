namespace Corvant.Engine.Storage;

/// <summary>Whole files at paths the user names (recordings, reports): read as a stream, or written to a
/// temporary file and moved into place, so that a half-written file never stands under the name.</summary>
public static class FileStreams
{
    public static Stream OpenRead(string path) => File.OpenRead(path);

    public static void WriteAtomically(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var file = File.Create(temp))
        {
            write(file);
        }

        File.Move(temp, full, overwrite: true);
    }
}
