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

        var host = new DesktopHost(options);
        StartupTimes.Mark("host made");
        try
        {
            return host.Run();
        }
        finally
        {
            StartupTimes.End();
        }
    }
}
