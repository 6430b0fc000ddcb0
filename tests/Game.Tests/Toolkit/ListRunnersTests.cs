/*
 * Checks the components that run event lists when enabled, when disabled, or step by step in a
 * loop with waits. Entries are stored calls to the world's CallProbe, so a test sees what ran
 * through toolkit.Texts, or what ran and when through Timeline. ToolkitWorld.Add fills in the
 * settings and then activates the object, which means that a component set to start on enable is
 * already running when Add returns.
 */
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>The components that run event lists: on enable, on disable and in a timed loop.</summary>
public sealed class ListRunnersTests : IDisposable
{
    private readonly ToolkitWorld toolkit = new();

    public void Dispose() => toolkit.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_enable_the_list_runs_at_the_end_of_the_nth_frame(int frames)
    {
        // With 0 frames the list runs inside this call, and the loop below is skipped.
        toolkit.Add<ExecuteFunctionsOnEnable>("OnEnable", c =>
        {
            c.delayInvokeByFrames = frames;
            c.functionsToRun = ToolkitWorld.List(toolkit.Entry("a"));
        });

        for (var i = 0; i < frames; i++)
        {
            Assert.Empty(toolkit.Texts);
            // The frame is split into Update and EndFrame to show that the list waits for the end
            // of the frame, not merely for its update.
            toolkit.World.Update(ToolkitWorld.Frame);
            Assert.Empty(toolkit.Texts);
            toolkit.World.EndFrame();
        }

        Assert.Equal(["a"], toolkit.Texts);
        // More frames while the component stays enabled must not run the list a second time.
        toolkit.RunFrames(3);
        Assert.Single(toolkit.Texts);
    }

    [Fact]
    public void On_enable_a_list_waiting_for_frames_is_dropped_when_the_object_is_disabled_first()
    {
        var component = toolkit.Add<ExecuteFunctionsOnEnable>("OnEnable", c =>
        {
            c.delayInvokeByFrames = 2;
            c.functionsToRun = ToolkitWorld.List(toolkit.Entry("a"));
        });

        // One of the two frames has passed, so the list is still waiting when the object goes
        // inactive.
        toolkit.RunFrames(1);
        component.GameObject.SetActive(false);
        toolkit.RunFrames(3);

        Assert.Empty(toolkit.Texts);
    }

    [Fact]
    public void On_disable_the_list_runs_and_its_delayed_entries_need_the_object_back_unless_told_otherwise()
    {
        var anyway = toolkit.Entry("anyway", 0.2f);
        anyway.invokeOnlyIfActive = false;
        // Add switches the object off before the component exists, so building it does not count
        // as a disable and the list has not run yet.
        var component = toolkit.Add<ExecuteFunctionsOnDisable>("OnDisable", c =>
            c.functionsToRun = ToolkitWorld.List(toolkit.Entry("now"), toolkit.Entry("needs active", 0.2f), anyway));
        Assert.Empty(toolkit.Texts);

        component.GameObject.SetActive(false);
        Assert.Equal(["now"], toolkit.Texts);
        // Both delayed entries come due after 0.2 s while the object is still inactive. The one
        // with the default setting is dropped; the one with invokeOnlyIfActive off runs.
        toolkit.RunFrames(5);

        Assert.Equal(["now", "anyway"], toolkit.Texts);
    }

    /// <summary>Entries A (then wait 0.2 s) and B (then wait 0.3 s), frames of 0.1 s for 1 s;
    /// at a time scale other than 1 the waits run on the real clock.</summary>
    [Theory]
    [InlineData(false, 1f, "A@0 B@0.2")]
    [InlineData(true, 1f, "A@0 B@0.2 A@0.5 B@0.7 A@1")]
    [InlineData(true, 0f, "A@0 B@0.2 A@0.5 B@0.7 A@1")]
    public void The_loop_runs_each_entry_with_the_waits_between_and_ends_unless_looping(bool loop, float timeScale, string expected)
    {
        toolkit.World.Clock.TimeScale = timeScale;
        toolkit.Add<FunctionsLoop>("Loop", c =>
        {
            c.startOnEnable = true;
            c.loop = loop;
            c.eventsArrayWithWait = [Step("A", 0.2f), Step("B", 0.3f)];
        });

        // Ten frames reach 1 s of real time. One pass takes 0.2 + 0.3 = 0.5 s, so a looping run
        // starts again at 0.5 and at 1.
        toolkit.RunFrames(10);

        Assert.Equal(expected, Timeline());
    }

    [Fact]
    public void The_initial_delay_comes_before_the_first_entry()
    {
        toolkit.Add<FunctionsLoop>("Loop", c =>
        {
            c.startOnEnable = true;
            c.loop = false;
            // A delay is given as a range; equal ends make it exactly 0.3 s.
            c.initialDelay = [0.3f, 0.3f];
            c.eventsArrayWithWait = [Step("A", 0.1f)];
        });

        toolkit.RunFrames(5);

        Assert.Equal("A@0.3", Timeline());
    }

    /// <summary>
    /// The loop is switched off at 0.3 s and on again at 0.8 s. Had it survived, A would have run
    /// at 0.4; had it resumed where it stopped, the entry at 0.8 would not be the first one again.
    /// </summary>
    [Theory]
    [InlineData(true, "A@0 B@0.2 A@0.8")]
    [InlineData(false, "A@0 B@0.2")]
    public void Disabling_stops_the_loop_and_enabling_restarts_it_from_the_first_entry_only_with_startOnEnable(bool startOnEnable, string expected)
    {
        var loop = toolkit.Add<FunctionsLoop>("Loop", c =>
        {
            c.startOnEnable = startOnEnable;
            c.eventsArrayWithWait = [Step("A", 0.2f), Step("B", 0.2f)];
        });
        if (!startOnEnable)
        {
            loop.StartEventsLoop();
        }

        toolkit.RunFrames(3);
        loop.GameObject.SetActive(false);
        toolkit.RunFrames(5);
        loop.GameObject.SetActive(true);

        Assert.Equal(expected, Timeline());
        // B is due 0.2 s after the restart, so one more frame must add nothing.
        toolkit.RunFrames(1);
        Assert.Equal(expected, Timeline());
    }

    /// <summary>
    /// Each start runs A at once, which gives two calls at 0. Only the second run is left to repeat
    /// at 0.2; two live loops would record A twice there. Nothing follows at 0.4 because the loop
    /// was stopped.
    /// </summary>
    [Fact]
    public void Starting_a_running_loop_again_replaces_it_and_stopping_ends_it()
    {
        var loop = toolkit.Add<FunctionsLoop>("Loop", c => c.eventsArrayWithWait = [Step("A", 0.2f)]);

        loop.StartEventsLoop();
        loop.StartEventsLoop();
        toolkit.RunFrames(2);
        loop.StopEventsLoop();
        toolkit.RunFrames(5);

        Assert.Equal("A@0 A@0 A@0.2", Timeline());
    }

    /// <summary>
    /// Without entries there is no wait to hand control back to the frame, so the routine has to
    /// end. The component itself stays enabled.
    /// </summary>
    [Fact]
    public void A_looping_loop_without_entries_ends_instead_of_spinning()
    {
        var loop = toolkit.Add<FunctionsLoop>("Loop", c => c.startOnEnable = true);

        toolkit.RunFrames(2);

        Assert.Equal(0, toolkit.World.Routines.Count);
        Assert.True(loop.IsActiveAndEnabled);
    }

    /// <summary>
    /// The entry has no delay of its own, so it runs as soon as its step is reached; equal ends fix
    /// the wait that follows.
    /// </summary>
    private EventsWithWait Step(string text, float wait) =>
        new() { events = ToolkitWorld.List(toolkit.Entry(text)), waitTime = [wait, wait] };

    /// <summary>
    /// Rounding hides the float error of summed frame times, and the invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    private string Timeline() => string.Join(" ", toolkit.Probe.Calls.ConvertAll(c =>
        $"{c.Text}@{MathF.Round(c.RealTime, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
}
