namespace Corvant.Engine.Core;

/// <summary>An engine facility kept per world and made on first use (render lists, the UI input, the content library).</summary>
public interface IWorldModule
{
    void Attach(World world);
}
