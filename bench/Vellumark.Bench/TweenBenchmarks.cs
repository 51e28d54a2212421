/*
 * Measures the cost of 1,000 tweens that loop without end, so the load stays the same however many
 * times a benchmark runs. Setup fills one world with four groups (400 + 300 + 200 + 100) and runs
 * three frames to get them started. Both benchmarks then advance that same world, one through its
 * tween runner alone and the other through a full tick and frame end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Bench;

/// <summary>
/// 1,000 running tweens (values, moves, rotations, scales with yoyo loops, and small sequences)
/// advanced once per frame: the tween pass alone, and a whole headless frame around it.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    World world = null!;
    TweenRunner runner = null!;
    readonly float[] values = new float[400];

    [GlobalSetup]
    public void Setup()
    {
        world = new World(1);
        // The tweens and objects below are created without naming a world, so they need this one
        // entered first.
        using (world.Enter())
        {
            runner = TweenRunner.Of(world);
            for (int i = 0; i < 400; i++)
            {
                // A for loop's variable is shared by its lambdas: without this copy they would all
                // read i as 400, past the end of values.
                int k = i;
                Tween.To(() => values[k], v => values[k] = v, 1f, 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo);
            }
            for (int i = 0; i < 300; i++)
            {
                var t = new GameObject("mover " + i).Transform;
                t.TweenMove(new Vector3(i, 1, 2), 0.8f).SetEase(Ease.SineEaseInOut).SetLoops(-1, LoopType.Yoyo);
            }
            for (int i = 0; i < 200; i++)
            {
                var t = new GameObject("turner " + i).Transform;
                t.TweenRotate(new Vector3(0, 90 + i, 0), 1.2f).SetLoops(-1, LoopType.Restart);
            }
            for (int i = 0; i < 100; i++)
            {
                var t = new GameObject("box " + i).Transform;
                // Each sequence counts as one of the 1,000; its inner tweens are not counted.
                Tween.Sequence()
                    .Append(t.TweenScale(1.2f, 0.3f))
                    .Append(t.TweenLocalJump(new Vector3(0, 0, 1), 0.25f, 1, 0.4f))
                    .AppendCallback(static () => { })
                    .SetLoops(-1, LoopType.Yoyo);
            }
            // let every tween start
            for (int f = 0; f < 3; f++) { world.Tick(1f / 60f); world.EndFrame(); }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "tween pass, 1,000 tweens")]
    public void TweenPass()
    {
        using (world.Enter()) runner.Run(world);
    }

    [Benchmark(Description = "headless frame with 1,000 tweens")]
    public void WholeFrame()
    {
        using (world.Enter())
        {
            world.Tick(1f / 60f);
            world.EndFrame();
        }
    }
}
