/*
 * Checks that a StoredCall finds a component and method by name on its target and runs it with
 * converted arguments, whether the call was read from content or made in code. The tests let a
 * Counter on the target write down what arrived and compare its text. A fresh world and content
 * folder serve each test, and a component type has to be in the world's ComponentRegistry before a
 * call that names it is invoked.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

public sealed class StoredCallTests : IDisposable
{
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void CallsFromContentRunInOrderWithEveryArgumentKind()
    {
        // Button stands before Hud in the scene, so its references point at objects that come
        // later in the file. The last two calls name the same object, Hud/Arrow, and the parameter
        // type decides whether the method gets its Transform or its Mover.
        folder.Scene("Main", """
            {'name': 'Button', 'components': [{'component': 'Linker', 'OnFire': [
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Hit'},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Add', 'arguments': [3]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Scale', 'arguments': [0.5]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Say', 'arguments': ['go']},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Switch', 'arguments': [true]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'SetMode', 'arguments': ['Wave']},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Aim', 'arguments': [[1, 2, 3]]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Paint', 'arguments': ['#FF0000']},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Mark', 'arguments': [{'ref': 'Button'}]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Follow', 'arguments': [{'ref': 'Hud/Arrow'}]},
                {'target': {'ref': 'Hud'}, 'component': 'Counter', 'method': 'Pair', 'arguments': [{'ref': 'Hud/Arrow'}, 2]}
            ]}]},
            {'name': 'Hud', 'components': [{'component': 'Counter'}], 'children': [{'name': 'Arrow', 'components': [{'component': 'Mover'}]}]}
            """);
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var scene = world.Scenes.ActiveScene;
        scene.Find("Button")!.GetComponent<Linker>()!.Fire();
        var counter = scene.Find("Hud")!.GetComponent<Counter>()!;
        Assert.Equal(
            new[] { "Hit", "Add(3)", "Scale(0.5)", "Say(go)", "Switch(True)", "SetMode(Wave)", "Aim(1,2,3)", "Paint(#FF0000FF)", "Mark(Button)", "Follow(Arrow)", "Pair(Arrow,2)" },
            counter.Calls);

        // Add(3) runs once per Fire, so the total is 3 + 3 = 6 after the second round.
        scene.Find("Button")!.GetComponent<Linker>()!.Fire();
        Assert.Equal(6, counter.Total);
    }

    [Fact]
    public void CallOnDestroyedTargetDoesNothing()
    {
        var target = new GameObject("t");
        var counter = target.AddComponent<Counter>();
        var call = new StoredCall { Target = target, Component = "Counter", Method = "Hit" };
        // Registering after the call was built is early enough, because the component name is
        // needed when Invoke runs.
        world.Module<ComponentRegistry>().Register<Counter>();
        call.Invoke();

        // The frame carries the destruction through before the second Invoke; the counter object
        // is still held here, so its list can show that just the first Hit arrived.
        GameObject.Destroy(target);
        world.RunFrame(0.02f);
        call.Invoke();
        Assert.Single(counter.Calls);

        // A call that has no target at all must return without throwing.
        new StoredCall { Component = "Counter", Method = "Hit" }.Invoke();
    }

    [Fact]
    public void CallInACopyTargetsTheCopy()
    {
        folder.Template("Panel", """
            {'components': [{'component': 'Counter'}, {'component': 'Linker', 'OnFire': [
                {'target': {'ref': '.'}, 'component': 'Counter', 'method': 'Mark', 'arguments': [{'ref': 'Icon'}]}]}],
             'children': [{'name': 'Icon'}]}
            """);
        var library = TestContent.Mount(world, folder.Path);

        var first = world.Instantiate(library.Template("Panel"));
        var second = world.Instantiate(library.Template("Panel"));
        // Renaming the second copy's child tells it apart from the template's and the first copy's
        // Icon. Mark(Other) therefore proves that both the target '.' and the argument 'Icon' lead
        // into the second copy.
        second.Transform.GetChild(0).GameObject.Name = "Other";
        second.GetComponent<Linker>()!.Fire();

        Assert.Empty(first.GetComponent<Counter>()!.Calls);
        Assert.Equal(new[] { "Mark(Other)" }, second.GetComponent<Counter>()!.Calls);
    }

    [Fact]
    public void CallMadeInCodeConvertsItsArgumentsOnce()
    {
        world.Module<ComponentRegistry>().Register<Counter>();
        var target = new GameObject("t");
        var counter = target.AddComponent<Counter>();
        var call = new StoredCall { Target = target, Component = "Counter", Method = "SetMode", Arguments = { "Straight" } };

        call.Invoke();
        // The first Invoke has already turned "Straight" into the enum value, so this change to
        // the list has no effect on the next one.
        call.Arguments[0] = "Wave";
        call.Invoke();
        Assert.Equal(new[] { "SetMode(Straight)", "SetMode(Straight)" }, counter.Calls);

        // A long given in code is narrowed to the int that Add takes.
        var aim = new StoredCall { Target = target, Component = "Counter", Method = "Add", Arguments = { 2L } };
        aim.Invoke();
        Assert.Equal(2, counter.Total);
    }

    /// <summary>
    /// The first row fails although a Mover sits on the target, since that type is not registered
    /// in this world. The second finds the component but no such method, and the third finds the
    /// method but cannot turn a Vector3 into an int.
    /// </summary>
    [Theory]
    [InlineData("Mover", "Hit", "unknown component 'Mover'")]
    [InlineData("Counter", "Nope", "Counter has no public method 'Nope'")]
    [InlineData("Counter", "Add", "Counter.Add(Int32) does not take these arguments")]
    public void CallMadeInCodeNamingWhatIsNotThereFails(string component, string method, string problem)
    {
        world.Module<ComponentRegistry>().Register<Counter>();
        var target = new GameObject("t");
        target.AddComponent<Counter>();
        target.AddComponent<Mover>();
        var call = new StoredCall { Target = target, Component = component, Method = method, Arguments = { new Vector3(1, 0, 0) } };
        // Hit takes no parameters, so the argument list is emptied to leave the component name as
        // the sole thing wrong in that row.
        if (method == "Hit")
        {
            call.Arguments.Clear();
        }

        var error = Assert.Throws<InvalidOperationException>(call.Invoke);
        Assert.Contains(problem, error.Message);
    }
}
