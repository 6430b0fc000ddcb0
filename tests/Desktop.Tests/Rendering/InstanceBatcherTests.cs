using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Tests.Rendering;

/// <summary>A colour that changes every frame (a glow fading, a tint following a buff) asks for a new look each
/// frame: the groups of looks gone idle must serve the new ones, while looks in use keep theirs.</summary>
public sealed class InstanceBatcherTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_fading_colour_reuses_idle_groups_and_steady_looks_keep_theirs(int fadingPerFrame)
    {
        var batcher = new InstanceBatcher();
        var steady = new Color(10, 20, 30, 255);
        InstanceGroup? steadyGroup = null;
        for (var frame = 0; frame < 600; frame++)
        {
            batcher.Begin();
            batcher.Add(Shape.Cube, false, steady, false, Matrix4x4.Identity, 1f);
            for (var k = 0; k < fadingPerFrame; k++)
            {
                var shade = (frame * fadingPerFrame + k) % 256;
                batcher.Add(Shape.Capsule, true, new Color(shade, (frame * fadingPerFrame + k) / 256, 0, 255), true, Matrix4x4.Identity, 2f);
            }

            steadyGroup ??= batcher.GroupOf(Shape.Cube, false, steady, false);
            Assert.Same(steadyGroup, batcher.GroupOf(Shape.Cube, false, steady, false));
        }

        // About two idle spans of fading looks at most, however long it fades.
        Assert.InRange(batcher.GroupCount, 2, Math.Max(64, 1 + (fadingPerFrame * 64) + 2));
    }

    [Fact]
    public void A_new_look_of_a_small_stream_takes_a_group_made_ahead_without_growing_it()
    {
        var batcher = new InstanceBatcher();
        var warm = new Color(200, 40, 40, 255);
        batcher.Begin();
        for (var i = 0; i < 64; i++)
        {
            batcher.Add(Shape.Capsule, true, warm, false, Matrix4x4.Identity, i);
        }

        batcher.Begin();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 64; i++)
        {
            batcher.Add(Shape.Capsule, true, new Color(210, 60, 60, 255), false, Matrix4x4.Identity, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
