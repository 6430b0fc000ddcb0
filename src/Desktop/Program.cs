using Corvant.Desktop.Hosting;

namespace Corvant.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Corvant: {error}");
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return ExitCodes.Usage;
        }

        return new DesktopHost(options).Run();
    }
}
