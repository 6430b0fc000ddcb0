/*
 * Drops the link unread, so a call has no effect.
 */
namespace Corvant.Engine.Platform;

public sealed class NoLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
    }
}
