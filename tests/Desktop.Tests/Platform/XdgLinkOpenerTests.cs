/*
 * Checks which links XdgLinkOpener hands to xdg-open, using a delegate that records the
 * ProcessStartInfo instead of starting a process.
 */
using System.Diagnostics;
using Corvant.Desktop.Platform;

namespace Corvant.Desktop.Tests.Platform;

[Collection(ConsoleCollection.Name)]
public sealed class XdgLinkOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a?b=c&d=$(reboot)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    public void Only_web_links_reach_xdg_open_as_one_argument(string link, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new XdgLinkOpener(info =>
        {
            started.Add(info);
            return null;
        });
        var previous = Console.Error;
        // Console.Error belongs to the whole process, hence the shared test collection and the
        // restore in the finally block.
        Console.SetError(TextWriter.Null);
        try
        {
            // A path such as /usr/bin/xterm parses as an absolute file URI on Unix but as a
            // relative one on Windows; neither may start anything.
            opener.Open(new Uri(link, UriKind.RelativeOrAbsolute).IsAbsoluteUri ? new Uri(link) : new Uri(link, UriKind.Relative));
        }
        finally
        {
            Console.SetError(previous);
        }

        if (!opened)
        {
            Assert.Empty(started);
            return;
        }

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList passes the link as a single argument, so its & and $(reboot) stay plain
        // text.
        Assert.Equal(new Uri(link).AbsoluteUri, Assert.Single(info.ArgumentList));
    }
}
