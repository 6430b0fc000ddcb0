/*
 * Checks that values and listeners held in static fields belong to the current world and not to
 * the process. The tests share the two fields below and create, run or dispose worlds around them
 * to see whose data is read.
 */
namespace Corvant.Engine.Tests;

public sealed class WorldStaticTests
{
    private static readonly WorldStatic<string> Instance = new();
    private static readonly WorldEvent<Action> Changed = new();

    [Fact]
    public void A_new_world_starts_without_the_last_worlds_instance_and_listeners()
    {
        var heard = 0;
        using (new World())
        {
            Instance.Value = "first";
            Changed.Add(() => heard++);
            Changed.Listeners?.Invoke();
        }

        using var second = new World();

        Assert.Null(Instance.Value);
        Assert.Null(Changed.Listeners);
        // The list is empty in the second world, so the count stays at the one call made in the
        // first.
        Changed.Listeners?.Invoke();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_removing_one_drops_exactly_it()
    {
        using var world = new World();
        var order = new List<string>();
        Action a = () => order.Add("a");
        Action b = () => order.Add("b");
        Changed.Add(a);
        Changed.Add(b);
        Changed.Add(a);

        Changed.Listeners!.Invoke();
        // Removing drops the last matching entry: a, b, a becomes a, b, so the second call adds
        // only those two.
        Changed.Remove(a);
        Changed.Listeners!.Invoke();

        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, order);
    }

    [Fact]
    public void The_world_that_runs_a_frame_reads_its_own_statics()
    {
        using var first = new World();
        Instance.Value = "first";
        using var second = new World();
        Instance.Value = "second";

        // The second world is current after its creation, and running a frame makes the first one
        // current again.
        first.RunFrame(0.02f);

        Assert.Equal("first", Instance.Value);
    }

    [Fact]
    public void Without_a_world_reads_are_empty_and_writes_do_nothing()
    {
        // The rest holds only while no world is current, so this is checked first.
        Assert.Null(World.Current);
        Instance.Value = "lost";
        Changed.Add(() => { });

        Assert.Null(Instance.Value);
        Assert.Null(Changed.Listeners);
    }

    [Fact]
    public async Task Worlds_running_side_by_side_each_keep_their_own()
    {
        using var bothSet = new Barrier(2);
        string? Run(string name)
        {
            using var world = new World();
            Instance.Value = name;
            // Both threads have written before either reads, so a shared slot would give the same
            // name twice.
            bothSet.SignalAndWait();
            return Instance.Value;
        }

        // WhenAll returns results in the order of the tasks, whichever finishes first.
        var seen = await Task.WhenAll(Task.Run(() => Run("left")), Task.Run(() => Run("right")));

        Assert.Equal(new[] { "left", "right" }, seen);
    }
}
