/*
 * Checks how an event list runs its entries: at once without a delay, otherwise through a shared
 * runner object that waits on the real clock. Tests build lists from probe entries, invoke them
 * for an owner and step frames of 0.1 s to see when the calls arrive. They also cover what drops a
 * call, such as a disabled entry or an inactive owner, and what is refused outright.
 */
using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

public sealed class UIEventsTests : IDisposable
{
    private readonly ToolkitWorld toolkit = new();

    public void Dispose() => toolkit.Dispose();

    /// <summary>Frames of 0.1 s: a game-clock delay off a time scale of 1 would take longer (or forever at 0).</summary>
    public static TheoryData<float, float, float[], int> Delays => new()
    {
        { 0f, 1f, [0.3f, 0.3f], 0 },   // delay 0: the random delay does not apply, the call runs at once
        { 0f, 0f, [], 0 },
        { -1f, 1f, [], 0 },            // negative: through the runner without a wait
        { 0.5f, 1f, [], 5 },
        { 0.5f, 0f, [], 5 },           // paused: 0.5 s of real time
        { 0.5f, 0.5f, [], 5 },         // slowed: the real clock too, not 10 frames of game time
        { 1f, 1f, [0.3f, 0.3f], 3 },   // the random range replaces the delay
        { 1f, 0f, [0.3f, 0.3f], 3 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delayed_entry_runs_after_its_delay_on_the_right_clock(float delay, float timeScale, float[] randomDelay, int frames)
    {
        toolkit.World.Clock.TimeScale = timeScale;
        var owner = new GameObject("Owner");

        ToolkitWorld.List(toolkit.Entry("a", delay, randomDelay)).Invoke(owner);

        // The call must be missing one frame before its time and present on it, which pins the
        // delay to a single frame. With 0 frames it has already run inside Invoke.
        if (frames > 0)
        {
            toolkit.RunFrames(frames - 1);
            Assert.Empty(toolkit.Texts);
            toolkit.RunFrames(1);
        }

        Assert.Equal(["a"], toolkit.Texts);
        // Further frames show that the call does not repeat.
        toolkit.RunFrames(10);
        Assert.Single(toolkit.Texts);
    }

    [Fact]
    public void Entries_start_in_order_and_delayed_ones_share_one_runner()
    {
        var owner = new GameObject("Owner");
        // The longest delay comes first, so the recorded order shows that a waiting entry does not
        // hold up those after it. The disabled entry and the one without a call are passed over.
        var list = ToolkitWorld.List(
            toolkit.Entry("late", 0.3f), toolkit.Entry("now"), toolkit.Entry("soon", 0.1f),
            new UIEvent { ev = toolkit.Record("disabled"), disable = true }, new UIEvent { ev = null });

        list.Invoke(owner);
        Assert.Equal(["now"], toolkit.Texts);
        var runner = UIEventsMono.instance;
        Assert.NotNull(runner);
        Assert.Equal(UIEventsMono.InstanceName, runner.GameObject.Name);

        toolkit.RunFrames(3);
        Assert.Equal(["now", "soon", "late"], toolkit.Texts);

        // A second run must reuse the runner instead of adding another root object to the scene.
        list.Invoke(owner);
        toolkit.RunFrames(3);
        Assert.Same(runner, UIEventsMono.instance);
        Assert.Single(toolkit.World.Scenes.ActiveScene.Roots, r => r.Name == UIEventsMono.InstanceName);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_delayed_call_whose_owner_went_inactive_is_dropped_only_when_it_asks(bool invokeOnlyIfActive, int calls)
    {
        var owner = new GameObject("Owner");
        var entry = toolkit.Entry("a", 0.2f);
        entry.invokeOnlyIfActive = invokeOnlyIfActive;

        ToolkitWorld.List(entry).Invoke(owner);
        // The owner is active when the list is invoked and goes inactive during the wait, so only
        // a check made after the delay can drop the call.
        owner.SetActive(false);
        toolkit.RunFrames(5);

        Assert.Equal(calls, toolkit.Texts.Count);
    }

    [Fact]
    public void A_delayed_call_with_delayByFrame_runs_at_the_end_of_the_frame_its_delay_ends_in()
    {
        var entry = toolkit.Entry("a", 0.2f);
        entry.delayByFrame = true;
        ToolkitWorld.List(entry).Invoke(new GameObject("Owner"));

        toolkit.RunFrames(1);
        // The 0.2 s end in this second frame, but the call must wait for EndFrame and not run
        // during the update.
        toolkit.World.Update(ToolkitWorld.Frame);
        Assert.Empty(toolkit.Texts);
        toolkit.World.EndFrame();

        Assert.Equal(["a"], toolkit.Texts);
    }

    [Fact]
    public void The_runners_own_delayed_call_skips_an_inactive_required_object()
    {
        var runner = UIEventsMono.GetOrCreate(null);
        var required = new GameObject("Required");
        // "kept" starts while the required object is still active, yet it is dropped too, because
        // the object is inactive when the delay ends. Only "free", which requires no object,
        // arrives.
        runner.StartRoutine(runner.invokeUIEventWithDelay(toolkit.Record("kept"), 0.2f, required));
        runner.StartRoutine(runner.invokeUIEventWithDelay(toolkit.Record("free"), 0.2f, null));
        required.SetActive(false);
        runner.StartRoutine(runner.invokeUIEventWithDelay(toolkit.Record("dropped"), 0.2f, required));

        toolkit.RunFrames(1);
        Assert.Empty(toolkit.Texts);
        toolkit.RunFrames(1);

        Assert.Equal(["free"], toolkit.Texts);
    }

    /// <summary>
    /// The random delay is either empty or a pair of bounds. Another count throws from Invoke
    /// itself, before anything is queued, and the message names the setting.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_random_delay_with_other_than_two_values_is_refused(int count)
    {
        var list = ToolkitWorld.List(toolkit.Entry("a", 0.5f, new float[count]));

        var error = Assert.Throws<InvalidOperationException>(() => list.Invoke(new GameObject("Owner")));

        Assert.Contains("randomDelay", error.Message);
        Assert.Empty(toolkit.Texts);
    }
}
