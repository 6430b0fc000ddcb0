using System.Text;

namespace Corvant.Engine.Storage;

/// <summary>The atomic write of one file made again and again (a save written at every change): the target's
/// and the temporary file's paths are worked out once, so a write allocates nothing on Linux (the file is
/// opened, written, flushed and renamed through libc) and only the file's handle elsewhere. A failure of the
/// libc path is retried through <see cref="AtomicFile"/>, which reports it as .NET would.</summary>
internal sealed class PreparedFileWrite
{
    private readonly string path;
    private readonly string temp;
    private readonly string? folder;
    private readonly byte[]? nativePath;
    private readonly byte[]? nativeTemp;

    public PreparedFileWrite(string path)
    {
        this.path = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(this.path);
        temp = AtomicFile.TemporaryPathOf(this.path);
        if (NativeFileCalls.Available)
        {
            nativePath = Terminated(this.path);
            nativeTemp = Terminated(temp);
        }
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (nativePath is not null && nativeTemp is not null && NativeFileCalls.TryWriteAndRename(nativeTemp, nativePath, bytes))
        {
            return;
        }

        AtomicFile.WriteAllBytes(path, temp, folder, bytes);
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
