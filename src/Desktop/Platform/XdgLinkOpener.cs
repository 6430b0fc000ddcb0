using System.Diagnostics;
using Corvant.Engine.Platform;

namespace Corvant.Desktop.Platform;

/// <summary>Opens web links in the desktop's browser. Only http and https links are opened, and the
/// address goes to xdg-open as one argument with no shell between, so a link from data can never
/// run a command or open a local file.</summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, Process?> start;

    public XdgLinkOpener(Func<ProcessStartInfo, Process?>? start = null) => this.start = start ?? Process.Start;

    public static bool IsAllowed(Uri link) =>
        link.IsAbsoluteUri && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps) && link.Host.Length > 0;

    public void Open(Uri link)
    {
        if (!IsAllowed(link))
        {
            Console.Error.WriteLine($"Corvant: not opening '{link}': only http and https links are opened.");
            return;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            start(info)?.Dispose();
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Corvant: could not open '{link.AbsoluteUri}': {error.Message}");
        }
    }
}
