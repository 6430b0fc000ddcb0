/*
 * Measures what one engine frame costs while a fixed crowd of tweens is running. Setup runs once
 * for each Kind value, fills a fresh world with tweens of that kind and plays one frame in
 * advance. AdvanceOneFrame then steps that same world again and again, so the tweens must still be
 * running however many times it is called.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Bench.Tweening;

/// <summary>One frame of the tween engine with 5,000 running tweens of the kinds the game uses most.</summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmark
{
    private const int TweenCount = 5000;

    private World world = null!;
    private float sink;

    [Params("float", "transform", "path", "sequence")]
    public string Kind { get; set; } = "float";

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var waypoints = new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 5, 10) };
        for (var i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("t" + i).Transform;
            // A 3 s tween stepped by 0.016 s would end after 188 frames and leave nothing to
            // measure, so each kind is given loops.
            switch (Kind)
            {
                case "float":
                    Tween.To(() => sink, v => sink = v, 1f, 3f).WithLoops(-1, LoopType.Yoyo);
                    break;
                case "transform":
                    t.TweenLocalPosition(new Vector3(i, 1, 2), 3f).WithLoops(-1, LoopType.Yoyo);
                    break;
                case "path":
                    t.TweenAlongPath(waypoints, 3f, new PathOptions { Type = PathType.CatmullRom, Closed = true, LookAhead = 0.01f })
                        .WithLoops(-1);
                    break;
                // Takes "sequence": scaling up for 1 s, a 0.5 s pause, scaling back for 1 s, then
                // a callback, 2.5 s a round.
                default:
                    Tween.Sequence()
                        .Append(t.TweenLocalScale(2f, 1f))
                        .AppendInterval(0.5f)
                        .Append(t.TweenLocalScale(1f, 1f))
                        .AppendCallback(() => sink++)
                        .WithLoops(-1);
                    break;
            }
        }

        // Past the first frame, so start values are read and the engine is in its steady state.
        world.Tweens.Advance(0.016f, 0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void AdvanceOneFrame() => world.Tweens.Advance(0.016f, 0.016f);
}
