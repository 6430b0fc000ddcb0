using System.Runtime.InteropServices;

namespace Corvant.Desktop.Hosting;

/// <summary>Ends the process once everything it must write is written. Closing every GPU resource, the audio
/// device and the runtime one by one only repeats what the OS does when the process goes, and costs more
/// than the whole first frame; where the C library's immediate exit is at hand the process leaves at once.</summary>
public static partial class ProcessEnd
{
    /// <summary>Flushes the console, then leaves with <paramref name="code"/>. Returns (so the caller returns
    /// it from Main) where there is no immediate exit to call.</summary>
    public static int Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            ImmediateExit(code);
        }

        return code;
    }

    // Skips the runtime's shutdown and the native libraries' exit handlers: nothing is left to write by then.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ImmediateExit(int status);
}
