using System.Numerics;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>Which components of an object hear its trigger calls is worked out once and kept while the object's
/// components stay the same: one added later, between steps or by a call itself, must still be told.</summary>
public sealed class TriggerListenersTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_component_added_between_steps_hears_the_next_step()
    {
        var gate = PhysicsScene.Box("Gate", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Sphere("Shot", Vector3.Zero, 0.3f);
        world.RunFrame(0.02f);

        var log = gate.Log();
        world.RunFrame(0.02f);

        Assert.Equal(["staying:Shot"], log.Calls);
    }

    [Fact]
    public void A_component_added_by_a_call_is_told_as_the_list_stands_and_later_steps_tell_it_too()
    {
        var gate = PhysicsScene.Box("Gate", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Sphere("Shot", Vector3.Zero, 0.3f);
        var first = gate.Log();
        TriggerLog? added = null;
        first.OnEntered = _ => added ??= (TriggerLog)gate.GameObject.AddComponent(new TriggerLog());

        world.RunFrame(0.02f);
        var toldInTheSameStep = added!.Calls.ToList();
        world.RunFrame(0.02f);

        // Told in the step it was added exactly when a fresh component runs at once.
        Assert.Equal(added.Running ? ["entered:Shot"] : [], toldInTheSameStep);
        Assert.Equal(["entered:Shot", "staying:Shot"], first.Calls);
        Assert.Equal([.. toldInTheSameStep, "staying:Shot"], added.Calls);
    }
}
