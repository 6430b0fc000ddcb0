/*
 * Checks which trigger and frame calls TriggerHooksOf.Type reports for a component type. Each row
 * of Kinds pairs a type with the expected flags, carried as an int and cast back in the test, and
 * the nested classes supply several of the override patterns. The test makes no world or object
 * and passes in the type alone.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Tests.Physics;

namespace Corvant.Engine.Tests.Core;

/// <summary>Only the trigger and frame calls a component overrides are made; a kind that inherits an override takes it.</summary>
public sealed class TriggerHooksTests
{
    public static TheoryData<Type, int> Kinds => new()
    {
        { typeof(TriggerLog), (int)(TriggerHooks.Entered | TriggerHooks.Staying) },
        { typeof(EntersOnly), (int)TriggerHooks.Entered },
        { typeof(InheritsEntering), (int)TriggerHooks.Entered },
        { typeof(Quiet), (int)TriggerHooks.Update },
        { typeof(SphereVolume), (int)TriggerHooks.None },
        { typeof(StepsAndLate), (int)(TriggerHooks.FixedUpdate | TriggerHooks.LateUpdate) },
        { typeof(InheritsLate), (int)(TriggerHooks.FixedUpdate | TriggerHooks.LateUpdate | TriggerHooks.Update) },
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

    /// <summary>
    /// Overrides nothing itself, so the Entered flag can only come from its base class.
    /// </summary>
    private sealed class InheritsEntering : EntersOnly
    {
    }

    /// <summary>
    /// The bodies are empty because an override counts by being declared, whatever it does.
    /// </summary>
    private class StepsAndLate : Component
    {
        protected internal override void OnFixedUpdate()
        {
        }

        protected internal override void OnLateUpdate()
        {
        }
    }

    private sealed class InheritsLate : StepsAndLate
    {
        protected internal override void OnUpdate()
        {
        }
    }

    private sealed class Quiet : Component
    {
        protected internal override void OnUpdate()
        {
        }
    }
}
