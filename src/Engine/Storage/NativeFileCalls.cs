/*
 * Puts the bytes into a temporary file, flushes and closes it, then renames it over the target, so
 * the target's name moves to the new content in one step. TryWriteAndRename runs that sequence and
 * WriteAll loops inside it until the whole span is written. A missing library or entry point sets
 * a static flag that turns off later attempts in this process.
 */
using System.Runtime.InteropServices;

namespace Corvant.Engine.Storage;

/// <summary>The few libc calls of a whole-file write on Linux, with paths as null-terminated UTF-8 made
/// ahead, so a write allocates nothing. Any failure answers false and leaves no temporary file behind.</summary>
internal static class NativeFileCalls
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    /// <summary>
    /// Octal 666; the process umask still takes bits away when the file is created.
    /// </summary>
    private const int ReadWriteForAll = 0x1B6;
    private const int Interrupted = 4;

    /// <summary>
    /// Never reset once set, so a failed lookup of libc is not repeated on each write.
    /// </summary>
    private static bool broken;

    /// <summary>Linux only: the flag values above are Linux's own.</summary>
    public static bool Available => OperatingSystem.IsLinux() && !broken;

    public static bool TryWriteAndRename(byte[] temp, byte[] path, ReadOnlySpan<byte> bytes)
    {
        if (broken)
        {
            return false;
        }

        try
        {
            var fd = open(temp, WriteOnly | Create | Truncate | CloseOnExec, ReadWriteForAll);
            if (fd < 0)
            {
                return false;
            }

            // The flush must come before the rename, or a crash could leave the new name on data
            // that never reached the disk.
            var written = WriteAll(fd, bytes) && fsync(fd) == 0;
            // Uses &= rather than &&, so the descriptor is closed even when the write or flush
            // failed.
            written &= close(fd) == 0;
            if (written && rename(temp, path) == 0)
            {
                return true;
            }

            _ = unlink(temp);
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            broken = true;
            return false;
        }
    }

    private static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        // One call may take only part: of 10 bytes with n = 4, the next pass writes the last 6. An
        // empty span skips the loop and succeeds.
        while (!bytes.IsEmpty)
        {
            var n = write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (n < 0 && Marshal.GetLastPInvokeError() == Interrupted)
            {
                continue;
            }

            if (n <= 0)
            {
                return false;
            }

            bytes = bytes[(int)n..];
        }

        return true;
    }

#pragma warning disable SA1300, IDE1006 // libc's own names
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    /// <summary>
    /// SetLastError keeps errno for the interrupted check in WriteAll.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlink(byte[] path);
#pragma warning restore SA1300, IDE1006
}
