using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Corvant.Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind: the text goes to a temporary
/// file next to the target, is flushed to the disk, then renamed over the target.</summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";

    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        WriteAllBytes(path, (encoding ?? new UTF8Encoding(false)).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        WriteAllBytes(path, TemporaryPathOf(path), Path.GetDirectoryName(Path.GetFullPath(path)), bytes);

    /// <summary>The write itself, for callers that worked out the temporary path and the folder ahead.</summary>
    internal static void WriteAllBytes(string path, string temp, string? folder, ReadOnlySpan<byte> bytes)
    {
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            // A bare handle: no stream or buffer of its own, the bytes are written once, whole.
            using (SafeFileHandle handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Where a write of this process puts the bytes before renaming them over <paramref name="path"/>.</summary>
    public static string TemporaryPathOf(string path) => path + TempMarker + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Renames an unreadable file out of the way, never over another file; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>Deletes the temporary files that writes of earlier processes left beside <paramref name="path"/>
    /// when they were killed before the rename; the file itself, and the temporary file of a process that
    /// still runs, are left alone. Returns how many were deleted.</summary>
    public static int ClearStaleTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return 0;
        }

        var prefix = Path.GetFileName(full) + TempMarker;
        var deleted = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..];
                if (IsStale(pid) && TryDelete(temp))
                {
                    deleted++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder is reported by the first write into it.
        }

        return deleted;
    }

    private static bool IsStale(string pid)
    {
        if (pid.Length == 0 || !int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        if (id == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
