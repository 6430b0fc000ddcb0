/*
 * Checks what an exception thrown in OnUpdate does to the frame. With an ErrorHandler set on the
 * world it goes to the handler and the other calls still run; without one it leaves RunFrame.
 */
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

public sealed class FrameErrorTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Failing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Counting : Component
    {
        public int Updates;
        public int LateUpdates;

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnLateUpdate() => LateUpdates++;
    }

    [Fact]
    public void WithAHandlerAFailingUpdateIsReportedAndTheFrameGoesOn()
    {
        var errors = new List<Exception>();
        world.ErrorHandler = errors.Add;
        new GameObject("bad").AddComponent<Failing>();
        var good = new GameObject("good").AddComponent<Counting>();

        // The failing object is created first, so the counts of 3 show that calls after the
        // failure still run. Three errors show that the failing component is called again in each
        // frame.
        world.RunFrames(3, 0.02f);

        Assert.Equal(3, errors.Count);
        Assert.Equal(3, good.Updates);
        Assert.Equal(3, good.LateUpdates);
    }

    [Fact]
    public void WithoutAHandlerTheErrorPropagates()
    {
        new GameObject("bad").AddComponent<Failing>();
        Assert.Throws<InvalidOperationException>(() => world.RunFrame(0.02f));
    }
}
