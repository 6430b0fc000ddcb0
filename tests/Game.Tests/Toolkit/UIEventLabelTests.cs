/*
 * Checks the one-line labels that UpdateFunctionNames writes for the entries of an event list. A
 * label holds the entry's index, an X if it is disabled, its delays, the method with its arguments
 * and the component type. Most cases call the method directly on a list; the last test sets the
 * designer switch on components and lets the frame loop do the work.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

public sealed class UIEventLabelTests : IDisposable
{
    private readonly ToolkitWorld toolkit = new();

    public void Dispose() => toolkit.Dispose();

    /// <summary>
    /// An index below 10 is followed by a point and three spaces, a larger one by two spaces only.
    /// A delay appears only when above 0, so 0 and -1 leave no trace. Objects and transforms show
    /// their object's name, null shows as Null, and the double 2.0 as 2. The data is static and so
    /// cannot use the toolkit field.
    /// </summary>
    public static TheoryData<int, bool, float, float[], string, object?[], string> Labels => new()
    {
        { 0, false, 0f, [], "SetActive", [Target("Panel"), true], "0.   SetActive (Panel,True)  [AnimateTransformFunctions]" },
        { 9, true, 0f, [], "SetActive", [Target("Panel"), false], "9.   X SetActive (Panel,False)  [AnimateTransformFunctions]" },
        { 10, false, 0.5f, [], "Translate", [Target("Box").Transform, new Vector3(0, 1, 0), 0.5f, "Linear"],
            "10  0.5 Translate (Box,(0, 1, 0),0.5,Linear)  [AnimateTransformFunctions]" },
        { 12, true, 1f, [0.1f, 0.3f], "DestroyObj", [Target("Coin"), 2.0], "12  X 1 [0.1,0.3] DestroyObj (Coin,2)  [AnimateTransformFunctions]" },
        { 3, false, -1f, [], "AnimateTransform", [null, TransformTypes.Scale], "3.   AnimateTransform (Null,Scale)  [AnimateTransformFunctions]" },
        { 1, false, 0f, [], "StopRoutines", [], "1.   StopRoutines ()  [AnimateTransformFunctions]" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_label_shows_index_state_delays_call_arguments_and_target_type(
        int index, bool disable, float delay, float[] randomDelay, string method, object?[] arguments, string expected)
    {
        var call = new StoredCall { Target = Target("Animator"), Component = nameof(AnimateTransformFunctions), Method = method };
        call.Arguments.AddRange(arguments);
        // The index comes from the entry's place in the array, so the entry under test is put
        // behind fillers.
        var list = Padded(index, new UIEvent { disable = disable, delay = delay, randomDelay = randomDelay, ev = call });

        list.UpdateFunctionNames();

        Assert.Equal(expected, list.events[index].label);
    }

    [Fact]
    public void An_entry_without_a_call_and_a_destroyed_argument_still_get_labels()
    {
        var gone = new GameObject("Gone");
        // Destroyed at once, so the argument is still a reference but its object is gone when the
        // label is written; it must read as Null.
        toolkit.World.DestroyImmediate(gone);
        var call = toolkit.Record("x");
        call.Arguments[0] = gone;
        var list = ToolkitWorld.List(new UIEvent(), new UIEvent { ev = call });

        list.UpdateFunctionNames();

        // The first label has four spaces: three after the index and one that follows the empty
        // method name.
        Assert.Equal(["0.    ()  [None]", "1.   Record (Null)  [CallProbe]"], Array.ConvertAll(list.events, e => e.label));
    }

    [Fact]
    public void The_designer_switch_relabels_every_list_of_a_loop_on_the_next_frame_and_clears_itself()
    {
        var loop = toolkit.Add<FunctionsLoop>("Loop", c => c.eventsArrayWithWait =
        [
            new EventsWithWait { events = ToolkitWorld.List(toolkit.Entry("a")) },
            new EventsWithWait { events = ToolkitWorld.List(toolkit.Entry("b", 0.25f)) },
        ]);
        var onEnable = toolkit.Add<ExecuteFunctionsOnEnable>("OnEnable", c => c.functionsToRun = ToolkitWorld.List(toolkit.Entry("c")));
        // Setting the flag does nothing by itself; the component reacts to it during a frame and
        // then resets it, so one setting gives one relabelling.
        loop._UpdateFunctionNames = true;
        onEnable._UpdateFunctionNames = true;

        toolkit.RunFrames(2);

        Assert.Equal("0.   Record (a)  [CallProbe]", loop.eventsArrayWithWait[0].events.events[0].label);
        Assert.Equal("0.   0.25 Record (b)  [CallProbe]", loop.eventsArrayWithWait[1].events.events[0].label);
        Assert.Equal("0.   Record (c)  [CallProbe]", onEnable.functionsToRun.events[0].label);
        Assert.False(loop._UpdateFunctionNames);
        Assert.False(onEnable._UpdateFunctionNames);
    }

    private static GameObject Target(string name) => GameObject.CreateTemplate(name);

    /// <summary>
    /// Index 9, for example, gives ten entries with the tested one last. The fillers are real
    /// entries without a call, because a new array holds only nulls and UpdateFunctionNames goes
    /// through the whole list.
    /// </summary>
    private static UIEvents Padded(int index, UIEvent entry)
    {
        var entries = new UIEvent[index + 1];
        for (var i = 0; i < index; i++)
        {
            entries[i] = new UIEvent();
        }

        entries[index] = entry;
        return ToolkitWorld.List(entries);
    }
}
