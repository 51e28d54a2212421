/*
 * Checks that a warmed-up world allocates nothing, both when running frames and when its systems
 * are looked up. Each test first does the work outside the measurement, so that routines, lists
 * and systems are already made, then measures the repeated part with Allocations.Least and expects
 * zero.
 */
using System.Collections;
using System.Numerics;
using R3;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    sealed class Mover : Behaviour
    {
        public float Travelled;

        protected internal override void Update()
        {
            float dt = Time.DeltaTime;
            Travelled += dt;
            Transform.LocalPosition += new Vector3(dt, 0f, 0f);
        }

        /// <summary>
        /// Adding or subtracting zero leaves Travelled as it was; the overrides give the frame a
        /// LateUpdate and a FixedUpdate to call on each Mover.
        /// </summary>
        protected internal override void LateUpdate() => Travelled -= 0f;
        protected internal override void FixedUpdate() => Travelled += 0f;
    }

    sealed class Ticker : Behaviour
    {
        /// <summary>
        /// One shared wait object: a new one at each yield would itself allocate and spoil the
        /// measurement.
        /// </summary>
        static readonly WaitForSeconds Tenth = new(0.1f);
        public int Ticks;

        protected internal override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EveryTenth());
            StartRoutine(AtEndOfFrame());
        }

        IEnumerator EveryFrame() { while (true) { Ticks++; yield return null; } }
        IEnumerator EveryTenth() { while (true) { Ticks++; yield return Tenth; } }
        IEnumerator AtEndOfFrame() { while (true) { Ticks++; yield return WaitForEndOfFrame.Instance; } }
    }

    [Fact]
    public void A_steady_frame_with_ten_thousand_behaviours_allocates_nothing()
    {
        using var tw = new TestWorld();
        var movers = new List<Mover>();
        for (int i = 0; i < 10_000; i++) movers.Add(new GameObject("Mover").AddComponent<Mover>());
        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        int streamed = 0;
        using var everyFrame = Observable.EveryUpdate().Subscribe(_ => streamed++);
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.2)).Subscribe(_ => streamed++);
        tw.RunFrames(200); // past start-up, first calls and list growth

        long allocated = Allocations.Least(() => tw.RunFrames(100));

        Assert.Equal(0, allocated);
        Assert.True(ticker.Ticks > 300);
        Assert.True(streamed > 100);
        // 500 frames at 1/60 s make 8.333 s: 200 from the warm-up and 300 from the measuring,
        // which means Least is expected to run its action three times.
        Assert.Equal(500 / 60f, movers[0].Travelled, 3);
    }

    [Fact]
    public void AWorldsSystemsAreLookedUpWithoutAllocating()
    {
        using var tw = new TestWorld();
        var world = tw.World;
        // AssetRegistry.Current takes no world argument, so the world is entered before it is
        // read.
        using var entered = world.Enter();
        // made on the first call
        _ = (PhysicsWorld.Of(world), Engine.Tweening.TweenRunner.Of(world), NavigationWorld.Of(world), Engine.Audio.AudioSystem.Of(world), Engine.Assets.AssetRegistry.Current);

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                _ = PhysicsWorld.Of(world);
                _ = Engine.Tweening.TweenRunner.Of(world);
                _ = NavigationWorld.Of(world);
                _ = Engine.Audio.AudioSystem.Of(world);
                _ = Engine.Assets.AssetRegistry.Current;
            }
        });
        Assert.Equal(0, allocated);
    }
}
