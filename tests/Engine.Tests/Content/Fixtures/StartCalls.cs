using Corvant.Engine.Content;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>Runs its stored calls before its first frame.</summary>
public sealed class StartCalls : Component
{
    public List<StoredCall> calls = new();

    protected internal override void OnStart()
    {
        foreach (var call in calls)
        {
            call.Invoke();
        }
    }
}
