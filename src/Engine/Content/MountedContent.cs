using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>The content library a world's scenes and templates come from.</summary>
public sealed class MountedContent : IWorldModule
{
    public ContentLibrary? Library { get; internal set; }

    void IWorldModule.Attach(World world)
    {
    }
}
