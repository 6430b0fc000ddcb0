using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>Notes the names of the objects whose volumes entered its own.</summary>
public sealed class TriggerCounter : Component
{
    public List<string> Entered = new();

    protected internal override void OnTriggerEntered(TriggerVolume other) => Entered.Add(other.GameObject.Name);
}
