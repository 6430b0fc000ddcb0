/*
 * Opens a link for the game; WorldServices falls back to NoLinkOpener.
 */
namespace Corvant.Engine.Platform;

public interface ILinkOpener
{
    void Open(Uri link);
}
