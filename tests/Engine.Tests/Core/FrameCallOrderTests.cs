/*
 * Pins down which components get OnUpdate in a frame and in what order, by letting them write to a
 * shared log that is compared with the expected list. Make builds numbered callers and runs them
 * through a first frame, and Frame then returns the log of one further frame. The later tests
 * cover carrying, where a component takes over the update of the one listed straight after it and
 * the world leaves that call out for as long as the carrier runs.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

/// <summary>The frame calls go to the running components only, in creation order, and a component switched on
/// or off during the walk is called or skipped as its state says at its turn: more than 64 components, so the
/// walk crosses from one word of bits to the next.</summary>
public sealed class FrameCallOrderTests : IDisposable
{
    /// <summary>
    /// One full word of 64 bits plus 6 more, so ids 64 to 69 fall in the second word.
    /// </summary>
    private const int Count = 70;
    private readonly World world = new();
    private readonly List<int> log = new();

    public void Dispose() => world.Dispose();

    private sealed class Caller : Component
    {
        public int Id;
        public List<int> Log = null!;
        /// <summary>
        /// Runs after the id is logged, so the actor itself appears in the log whatever its action
        /// switches.
        /// </summary>
        public Action? During;

        protected internal override void OnUpdate()
        {
            Log.Add(Id);
            During?.Invoke();
        }
    }

    private Caller[] Make(int count = Count)
    {
        var callers = new Caller[count];
        for (var i = 0; i < count; i++)
        {
            var caller = new GameObject($"c{i}").AddComponent<Caller>();
            caller.Id = i;
            caller.Log = log;
            callers[i] = caller;
        }

        // Gets the callers started, so the tests measure components that are already running; what
        // this frame logged is thrown away.
        world.RunFrame(0.02f);
        log.Clear();
        return callers;
    }

    private List<int> Frame()
    {
        log.Clear();
        world.RunFrame(0.02f);
        // Returned as a copy, because the next call clears and refills the shared log.
        return new List<int>(log);
    }

    /// <summary>
    /// Ids in ascending order, which is creation order, without those given; with no arguments it
    /// is the full 0 to 69.
    /// </summary>
    private static List<int> AllBut(params int[] left) => Enumerable.Range(0, Count).Where(i => !left.Contains(i)).ToList();

    /// <summary>
    /// In the row (3, 10, off) caller 3 comes first, so 10 is missing at once and in the next
    /// frame. In (65, 64, on) the turn of 64 has passed when 65 acts, so it is missing now and back
    /// in the next frame. The row (63, 64, on) acts on the last bit of one word and must still be
    /// seen at the first bit of the next.
    /// </summary>
    [Theory]
    // Switched off by an earlier call: skipped in this frame; by a later one: called in this frame, not the next.
    [InlineData(3, 10, false, new[] { 10 }, new[] { 10 })]
    [InlineData(10, 3, false, new int[0], new[] { 3 })]
    [InlineData(2, 66, false, new[] { 66 }, new[] { 66 })]
    [InlineData(66, 2, false, new int[0], new[] { 2 })]
    // Switched on (started before, then off): by an earlier call it is called in this frame; by a later one
    // from the next frame on.
    [InlineData(3, 65, true, new int[0], new int[0])]
    [InlineData(65, 64, true, new[] { 64 }, new int[0])]
    [InlineData(63, 64, true, new int[0], new int[0])]
    public void ASwitchDuringTheWalkCountsFromTheTargetsTurn(int actor, int target, bool switchOn, int[] missingNow, int[] missingNext)
    {
        var callers = Make();
        if (switchOn)
        {
            callers[target].Enabled = false;
        }

        // The action removes itself, so the switch happens in the first measured frame and the
        // second shows the settled state.
        callers[actor].During = () =>
        {
            callers[target].Enabled = switchOn;
            callers[actor].During = null;
        };

        Assert.Equal(AllBut(missingNow), Frame());
        Assert.Equal(AllBut(missingNext), Frame());
    }

    [Fact]
    public void ObjectsSwitchedOffAndOnKeepTheirPlaceInTheOrder()
    {
        var callers = Make();
        // Ids 0, 3, up to 69 go off, 24 in all, which leaves 46 to be called.
        for (var i = 0; i < Count; i += 3)
        {
            callers[i].GameObject.SetActive(false);
        }

        Assert.Equal(Enumerable.Range(0, Count).Where(i => i % 3 != 0).ToList(), Frame());
        for (var i = 0; i < Count; i += 3)
        {
            callers[i].GameObject.SetActive(true);
        }

        Assert.Equal(AllBut(), Frame());
    }

    [Fact]
    public void AfterTheListsCloseUpTheRestKeepTheirOrderAndState()
    {
        var callers = Make();
        var destroyed = new HashSet<int>();
        // Destroying the odd ids leaves 35 callers with gaps between them, and 4 and 68 are
        // switched off before the next frame runs.
        for (var i = 1; i < Count; i += 2)
        {
            GameObject.Destroy(callers[i].GameObject);
            destroyed.Add(i);
        }

        callers[4].Enabled = false;
        callers[68].Enabled = false;
        Frame();
        // A new one created after the close-up is listed last, and the switched-off ones stay off.
        var late = new GameObject("late").AddComponent<Caller>();
        late.Id = 100;
        late.Log = log;
        // 35 survivors less the two switched off, plus the late one, make 34 entries, with 100 at
        // the end.
        var expected = Enumerable.Range(0, Count).Where(i => !destroyed.Contains(i) && i != 4 && i != 68).Append(100).ToList();
        Assert.Equal(expected, Frame());

        // Switched on again, 4 and 68 return to their old places by creation order and do not go
        // behind the late one.
        callers[4].Enabled = true;
        callers[68].Enabled = true;
        expected = Enumerable.Range(0, Count).Where(i => !destroyed.Contains(i)).Append(100).ToList();
        Assert.Equal(expected, Frame());
    }

    private sealed class Carrier : Component
    {
        public List<string> Log = null!;
        public Component? Next;
        public bool Carrying;

        /// <summary>
        /// Asked once, at start, so Next has to be assigned before the first frame. The answer says
        /// whether the update of Next was handed over.
        /// </summary>
        protected internal override void OnStart() => Carrying = Next is not null && CarryUpdateOf(Next);

        protected internal override void OnUpdate()
        {
            Log.Add("carrier");
            // Next may have been switched off since the handover, so its state is checked in each
            // frame. The carrier logs its own text without calling Next, which lets the log show
            // who did the work.
            if (Carrying && Next is { TakesFrameCalls: true } next)
            {
                Log.Add("next (carried)");
            }
        }
    }

    private sealed class Carried : Component
    {
        public List<string> Log = null!;

        protected internal override void OnUpdate() => Log.Add("next");
    }

    private sealed class Between : Component
    {
        public List<string> Log = null!;

        protected internal override void OnUpdate() => Log.Add("between");
    }

    /// <summary>
    /// With Between added in the middle, Next is no longer straight after the carrier; the request
    /// is refused and the world calls all three in turn.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyTheVeryNextUpdateCanBeCarried(bool withOneBetween, bool carries)
    {
        var strings = new List<string>();
        var go = new GameObject("shot");
        var carrier = go.AddComponent<Carrier>();
        carrier.Log = strings;
        if (withOneBetween)
        {
            go.AddComponent<Between>().Log = strings;
        }

        var next = go.AddComponent<Carried>();
        next.Log = strings;
        carrier.Next = next;
        world.RunFrame(0.02f);
        Assert.Equal(carries, carrier.Carrying);
        strings.Clear();
        world.RunFrame(0.02f);
        var expected = carries
            ? new[] { "carrier", "next (carried)" }
            : new[] { "carrier", "between", "next" };
        Assert.Equal(expected, strings);
    }

    [Fact]
    public void ACarriedUpdateIsCalledByTheWorldWhileItsCarrierIsOff()
    {
        var strings = new List<string>();
        var go = new GameObject("shot");
        var carrier = go.AddComponent<Carrier>();
        carrier.Log = strings;
        var next = go.AddComponent<Carried>();
        next.Log = strings;
        carrier.Next = next;
        world.RunFrame(0.02f);

        // Carrying stays true here, yet the carrier gets no update, so the world has to call Next
        // itself or its update would be lost.
        carrier.Enabled = false;
        strings.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "next" }, strings);

        carrier.Enabled = true;
        next.Enabled = false;
        strings.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "carrier" }, strings);

        // With both enabled again and the whole object switched off and on, the carrier takes over
        // once more and Next is not called a second time by the world.
        next.Enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        strings.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "carrier", "next (carried)" }, strings);
    }
}
