/*
 * Keeps requested links in call order and opens none.
 */
using Corvant.Engine.Platform;

namespace Corvant.Game.Tests.Flow.Hud;

internal sealed class RecordingLinks : ILinkOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri link) => Opened.Add(link);
}
