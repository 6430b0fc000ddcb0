using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Corvant.Engine.Storage;

/// <summary>The atomic write of one file made again and again (a save written at every change): the target's
/// and the temporary file's paths are worked out once, so a write allocates nothing on Linux (the file is
/// opened, written, flushed and renamed through libc) and only the file's handle elsewhere. Any failure of
/// the direct path is retried through <see cref="AtomicFile"/>, which reports it as .NET would.</summary>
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

        if (nativePath is null && TryWriteByHandle(bytes))
        {
            return;
        }

        AtomicFile.WriteAllBytes(path, bytes);
    }

    private bool TryWriteByHandle(ReadOnlySpan<byte> bytes)
    {
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return false;
        }

        try
        {
            using (SafeFileHandle handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The slow path tries once more and reports what stands in the way.
            return false;
        }
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
