namespace Corvant.Desktop.Tests;

/// <summary>Window tests that start their own Xvfb run one after another: `xvfb-run -a` picks a display
/// number by looking for a free one, and two servers starting at the same moment can take the same number
/// and leave the game a display it cannot open.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
