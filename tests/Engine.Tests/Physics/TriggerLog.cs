using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>Writes down every trigger call its object receives, as "entered:Tag" or "staying:Tag".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Calls = new();

    /// <summary>Calls that arrived although this object or the other volume was already gone or switched off.</summary>
    public int CallsWhileGone;

    /// <summary>Runs after the call is written down (to destroy or switch things off mid-step).</summary>
    public Action<TriggerVolume>? OnEntered;

    protected internal override void OnTriggerEntered(TriggerVolume other)
    {
        Check(other);
        Calls.Add("entered:" + other.Tag);
        OnEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStaying(TriggerVolume other)
    {
        Check(other);
        Calls.Add("staying:" + other.Tag);
    }

    private void Check(TriggerVolume other)
    {
        if (GameObject.IsDestroyPending || other.GameObject.IsDestroyPending || !other.IsActiveAndEnabled || !IsActiveAndEnabled)
        {
            CallsWhileGone++;
        }
    }
}
