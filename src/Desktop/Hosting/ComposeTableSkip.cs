using System.Runtime.InteropServices;

namespace Corvant.Desktop.Hosting;

/// <summary>
/// Xlib reads the locale's compose table (thousands of lines, a character at a time, tens of milliseconds)
/// while the window opens, to turn key sequences into typed text. The game takes no typed text, so for the
/// opening Xlib is pointed at an empty table and then the variable is put back as it was. Only the C library's
/// copy of the environment changes: the runtime's own copy, which started programs get, never sees it.
/// </summary>
internal static partial class ComposeTableSkip
{
    public const string Variable = "XCOMPOSEFILE";
    private const string EmptyTable = "/dev/null";

    private static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Points Xlib at the empty table; returns what the variable held (null: unset), for <see cref="End"/>.
    /// Call it before the threads beside the window start: the C library's environment is not safe to grow while
    /// another thread reads it.</summary>
    public static string? Begin()
    {
        if (!Applies)
        {
            return null;
        }

        var previous = Read();
        SetEnv(Variable, EmptyTable, 1);
        return previous;
    }

    /// <summary>Puts the variable back as <see cref="Begin"/> found it.</summary>
    public static void End(string? previous)
    {
        if (!Applies)
        {
            return;
        }

        if (previous is null)
        {
            UnsetEnv(Variable);
        }
        else
        {
            SetEnv(Variable, previous, 1);
        }
    }

    /// <summary>The variable as the C library (and so Xlib) sees it.</summary>
    public static string? Read() => Marshal.PtrToStringUTF8(GetEnv(Variable));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
