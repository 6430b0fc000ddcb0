using Corvant.Desktop.Hosting;

namespace Corvant.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimes.Begin();
        var options = HostOptionsParser.Parse(args, out var error);
        StartupTimes.Mark("options read");
        if (options is null)
        {
            Console.Error.WriteLine($"Corvant: {error}");
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return ExitCodes.Usage;
        }

        // The process's real exit: the window's, the GPU's and the audio's teardown is left to the OS.
        var host = new DesktopHost(options) { LeavesTeardownToOs = true };
        StartupTimes.Mark("host made");
        int code;
        try
        {
            code = host.Run();
        }
        finally
        {
            StartupTimes.End();
        }

        return ProcessEnd.Now(code);
    }
}
