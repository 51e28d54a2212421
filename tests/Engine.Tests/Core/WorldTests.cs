/*
 * Runs small worlds frame by frame and checks that they stay apart, reach the same state at
 * different frame rates, and draw, log and step predictably. Time, Rng, Log and GameObject are
 * used without naming a world, so a test makes its TestWorld first, then sets Time values, adds
 * objects and runs frames; with two threads, each makes its own. Expected counts follow from
 * simulated seconds, that is frames times step, not from how long the test takes.
 */
using System.Collections;
using System.Numerics;
using R3;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class WorldTests
{
    sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Two_worlds_run_on_two_threads_at_once_without_seeing_each_others_objects()
    {
        const int objects = 200, frames = 300;
        using var barrier = new Barrier(2);
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int w = 0; w < 2; w++)
        {
            // The lambda captures the variable, not its value, and w moves on while the threads
            // start. The copy gives each thread its own index.
            int me = w;
            threads[w] = new Thread(() =>
            {
                try
                {
                    using var tw = new TestWorld(seed: me, step: me == 0 ? 1f / 60f : 1f / 30f);
                    var mine = new List<Counter>();
                    for (int i = 0; i < objects; i++) mine.Add(new GameObject($"W{me}-{i}").AddComponent<Counter>());
                    int resumedOn = -1;
                    // The 1000 ms delay ends within the run, as 300 frames last 5 s in one world
                    // and 10 s in the other. A resumedOn still at -1 would mean the task never
                    // resumed.
                    tw.Start(async () => { await Frames.Delay(1000); resumedOn = Environment.CurrentManagedThreadId; }).Forget();
                    barrier.SignalAndWait();
                    for (int f = 0; f < frames; f++)
                    {
                        tw.RunFrame();
                        if (f % 50 == 0)
                        {
                            barrier.SignalAndWait(); // keep both worlds mid-run together
                            // Each swap removes one object and adds one, so the count stays at
                            // 200. The six swaps (f = 0, 50, up to 250) work at the end of the
                            // list, so mine[0] lives through the 300 frames.
                            EngineObject.Destroy(mine[^1].GameObject);
                            mine.RemoveAt(mine.Count - 1);
                            mine.Add(new GameObject($"W{me}-late{f}").AddComponent<Counter>());
                        }
                    }
                    Assert.Same(tw.World, World.Current);
                    var seen = tw.World.FindObjectsOfType<Counter>();
                    Assert.Equal(objects, seen.Count);
                    Assert.All(seen, c => Assert.StartsWith($"W{me}-", c.Name));
                    Assert.Null(GameObject.Find($"W{1 - me}-0"));
                    Assert.Equal(frames, mine[0].Updates);
                    Assert.Equal(frames, Time.FrameCount);
                    Assert.Equal(frames * (me == 0 ? 1 / 60.0 : 1 / 30.0), Time.NowAsDouble, 3);
                    Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
                    // This is the world's first draw, so it matches a new Random of the same seed
                    // only if the other thread has not advanced this generator.
                    Assert.Equal(new Random(me).Next(0, 1000), Rng.Range(0, 1000));
                }
                catch (Exception e)
                {
                    // An exception escaping a thread would end the process, so it is kept for the
                    // test's own thread to assert on. Leaving the barrier frees the other world
                    // from waiting for this one.
                    failures[me] = e;
                    barrier.RemoveParticipant();
                }
            });
            threads[w].Start();
        }
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(30)), "a world thread did not finish");
        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
    }

    /// <summary>A script touching every kind of timing: per-frame motion, timers, fixed steps, routines, tasks, reactive timers, random draws.</summary>
    sealed class Script : Behaviour
    {
        public float SpawnTimer;
        public int Spawned, FixedSteps, RoutineTicks, Delays, Intervals;
        public float Height = 10f, FallSpeed, RandomSum;
        public readonly List<GameObject> Spawns = new();
        IDisposable? interval;

        protected internal override void Start()
        {
            StartRoutine(Tick());
            Delayed().Forget();
            interval = Observable.Interval(TimeSpan.FromSeconds(0.4)).Subscribe(_ => Intervals++);
        }

        protected internal override void Update()
        {
            float dt = Time.DeltaTime;
            Transform.Position += new Vector3(1f, 0f, 2f) * dt;
            Transform.Rotate(new Vector3(0f, 45f * dt, 0f));
            SpawnTimer += dt;
            // Subtracting the period instead of zeroing the timer carries the remainder over, so
            // the number of spawns depends on time passed and not on frame length. The loop
            // catches up when one frame spans several periods.
            while (SpawnTimer >= 0.3f)
            {
                SpawnTimer -= 0.3f;
                Spawned++;
                var go = new GameObject("Spawn");
                // X is drawn before Z. RandomSum agrees between two runs of one seed only while
                // the number and order of draws stay the same.
                go.Transform.Position = new Vector3(Rng.Range(-5f, 5f), 0f, Rng.Range(0, 10));
                RandomSum += go.Transform.Position.X + go.Transform.Position.Z;
                // Spawns fall due every 0.3 s and last 0.5 s, so at 2.5 s those from 2.1 and 2.4
                // are still alive.
                Destroy(go, 0.5f);
                Spawns.Add(go);
            }
        }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            FallSpeed += 9.81f * Time.FixedDeltaTime;
            Height -= FallSpeed * Time.FixedDeltaTime;
        }

        IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.3f);
                RoutineTicks++;
            }
        }

        async Task Delayed()
        {
            while (true)
            {
                // The loop has no exit of its own; passing the token lets the object's destruction
                // end the wait.
                await Frames.Delay(700, token: DestroyCancellationToken);
                Delays++;
            }
        }

        protected internal override void OnDestroy() => interval?.Dispose();
    }

    sealed record Outcome(Vector3 Position, float Yaw, int Spawned, int SpawnsAlive, float RandomSum,
        int FixedSteps, float Height, int RoutineTicks, int Delays, int Intervals);

    /// <summary>
    /// The fixed step is set once the world exists and before the first frame, so it holds for the
    /// whole run. Rounding gives whole frames: 2.5 s is 75 frames at 30 fps and 360 at 144.
    /// </summary>
    static Outcome RunScript(int fps, double seconds)
    {
        using var tw = new TestWorld(seed: 7, step: 1f / fps);
        Time.FixedDeltaTime = 0.03f;
        var s = new GameObject("Script").AddComponent<Script>();
        int frames = (int)Math.Round(seconds * fps);
        tw.RunFrames(frames);
        return new Outcome(s.Transform.Position, s.Transform.EulerAngles.Y, s.Spawned, s.Spawns.Count(g => g.IsAlive),
            s.RandomSum, s.FixedSteps, s.Height, s.RoutineTicks, s.Delays, s.Intervals);
    }

    [Fact]
    public void The_same_script_at_30_and_144_frames_per_second_ends_in_the_same_state()
    {
        var slow = RunScript(30, 2.5);
        var fast = RunScript(144, 2.5);

        // Position and Yaw add up 75 or 360 rounded terms, so they are blanked here and compared
        // with a tolerance below. Height and RandomSum grow per fixed step and per spawn, not per
        // frame, so they are then compared exactly.
        Assert.Equal(slow with { Position = default, Yaw = 0, Height = 0, RandomSum = 0 },
                     fast with { Position = default, Yaw = 0, Height = 0, RandomSum = 0 });
        Assert.True(Vector3.Distance(slow.Position, fast.Position) < 1e-3f, $"{slow.Position} vs {fast.Position}");
        Assert.Equal(slow.Yaw, fast.Yaw, 2);
        Assert.Equal(slow.Height, fast.Height); // fixed steps are the same steps
        Assert.Equal(slow.RandomSum, fast.RandomSum);
        // and the state is what 2.5 s means
        Assert.Equal(new Vector3(2.5f, 0f, 5f), slow.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(112.5f, slow.Yaw, 2);
        // Whole periods that fit into 2.5 s: 0.3 s gives 8, 0.03 s gives 83, 0.7 s gives 3 and 0.4
        // s gives 6.
        Assert.Equal((8, 83, 8, 3, 6), (slow.Spawned, slow.FixedSteps, slow.RoutineTicks, slow.Delays, slow.Intervals));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within tolerance count as equal and equal values must share a hash code, so only
        /// a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_upper_bound_and_include_both_float_bounds()
    {
        using var tw = new TestWorld(seed: 3);
        var ints = new HashSet<int>();
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            ints.Add(Rng.Range(0, 4));
            float f = Rng.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, ints.Order());
        // 20,000 draws should come within 1e-3 of each end; the fixed seed makes the outcome
        // repeatable.
        Assert.InRange(lo, 0f, 1e-3f);
        Assert.InRange(hi, 1f - 1e-3f, 1f);
        Assert.Equal(5, Rng.Range(5, 5));

        var first = new RandomGenerator(11);
        var second = new RandomGenerator(11);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => first.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => second.Range(0, 1000)));
    }

    [Fact]
    public void The_log_keeps_what_tests_read()
    {
        using var tw = new TestWorld();
        Log.Info("opened");
        Log.Warning("low stock");
        Log.Error("no shelf");
        Log.Exception(new InvalidOperationException("boom"));

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception },
            tw.World.Logger.Entries.Select(e => e.Level));
        Assert.True(tw.World.Logger.Contains("boom", LogLevel.Exception));
        Assert.IsType<InvalidOperationException>(tw.World.Logger.Entries[^1].Exception);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_fixed_delta()
    {
        using var tw = new TestWorld(step: 0.05f);
        Time.FixedDeltaTime = 0.02f;
        int steps = 0;
        float deltaInStep = 0;
        var hook = new FixedProbe(() => { steps++; deltaInStep = Time.DeltaTime; });
        tw.World.AddSystem(hook);
        tw.RunFrames(20); // 1 s
        // A 0.05 s frame holds two and a half steps of 0.02 s. The half has to carry over to reach
        // 50 steps; dropping it would give 40.
        Assert.Equal(50, steps);
        Assert.Equal(0.02f, deltaInStep);

        // A scale of 0 stops game time at 1 s, and the fixed steps with it, while unscaled and
        // real time run on to 2 s.
        Time.TimeScale = 0f;
        tw.RunFrames(20);
        Assert.Equal(50, steps);
        Assert.Equal(1f, Time.Now, 3);
        Assert.Equal(2f, Time.UnscaledTime, 3);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime);
    }

    sealed class FixedProbe(Action onStep) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.FixedUpdate;
        public int Order => 0;
        public void Run(World world) => onStep();
    }
}
