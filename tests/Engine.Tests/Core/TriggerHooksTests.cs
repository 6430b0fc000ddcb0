using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Tests.Physics;

namespace Corvant.Engine.Tests.Core;

/// <summary>Only the trigger calls a component overrides are made; a kind that inherits an override takes it.</summary>
public sealed class TriggerHooksTests
{
    public static TheoryData<Type, int> Kinds => new()
    {
        { typeof(TriggerLog), (int)(TriggerHooks.Entered | TriggerHooks.Staying) },
        { typeof(EntersOnly), (int)TriggerHooks.Entered },
        { typeof(InheritsEntering), (int)TriggerHooks.Entered },
        { typeof(Quiet), (int)TriggerHooks.None },
        { typeof(SphereVolume), (int)TriggerHooks.None },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_takes_the_calls_it_overrides(Type kind, int expected) =>
        Assert.Equal((TriggerHooks)expected, TriggerHooksOf.Type(kind));

    private class EntersOnly : Component
    {
        public int Entered;

        protected internal override void OnTriggerEntered(TriggerVolume other) => Entered++;
    }

    private sealed class InheritsEntering : EntersOnly
    {
    }

    private sealed class Quiet : Component
    {
        protected internal override void OnUpdate()
        {
        }
    }
}
