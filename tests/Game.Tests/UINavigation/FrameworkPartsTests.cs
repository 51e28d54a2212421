/*
 * Checks the parts under the navigator one by one, without opening a window: the priority list for
 * listeners, the easing functions, the animation player, the update dispatcher, the settings and
 * the asset loaders. The list, easing and player tests are plain calls. The others open a
 * TestWorld first, because they run frames, read settings or use the asset registry, and dispose
 * it at their end. Timeline and Counter are small doubles that record the calls they get.
 */
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;
using Vellumark.UINavigation;
using EaseType = Vellumark.Engine.Tweening.Ease;

namespace Vellumark.Game.Tests.UINavigation;

public sealed class FrameworkPartsTests
{
    [Theory]
    [InlineData("A1 B0 C1 D0", "B D A C")]
    [InlineData("A1 A0 B1", "A B")]
    [InlineData("A0 B-1 C0 D-5", "D B A C")]
    [InlineData("A1 -A A0 B0", "A B")]
    [InlineData("A1 B1 -A +A1", "B A")]
    public void The_listener_list_hands_out_by_priority_then_by_order_of_adding(string ops, string expected)
    {
        // Each op is a letter and a priority: "B-1" adds B at -1, "-A" removes A, and "+A1" adds
        // like "A1". In "A1 B1 -A +A1" the removal makes A lose its place, so it comes back behind
        // B. In "A1 -A A0 B0" the removal lets A take a new priority.
        var list = new UniquePriorityList<string>();
        foreach (var op in ops.Split(' '))
        {
            // Only a leading minus means removal. "B-1" starts with its letter, so it falls to the
            // last branch, which parses "-1".
            if (op[0] == '-') Assert.True(list.Remove(op[1..]));
            else if (op[0] == '+') list.Add(op[1..2], int.Parse(op[2..]));
            else list.Add(op[..1], int.Parse(op[1..]));
        }
        Assert.Equal(expected, string.Join(" ", list));
        Assert.False(list.Remove("Z"));
    }

    [Fact]
    public void Changing_the_listener_list_during_a_walk_fails_the_walk_and_copying_checks_its_room()
    {
        var list = new UniquePriorityList<string>();
        list.Add("a", 0);
        list.Add("b", 0);
        // The Add inside the walk succeeds; it is the next step of the walk that throws.
        Assert.Throws<InvalidOperationException>(() => { foreach (var x in list) list.Add(x + "!", 1); });
        // An array of two filled from index 1 has one free place, too few for the items in the
        // list.
        var e = Assert.Throws<ArgumentException>(() => list.CopyTo(new string[2], 1));
        Assert.Equal("array does not have enough space.", e.Message);
        Assert.Throws<NotSupportedException>(() => ((System.Collections.IEnumerable)list).GetEnumerator().Reset());
        Assert.Same(((System.Collections.ICollection)list).SyncRoot, ((System.Collections.ICollection)list).SyncRoot);
    }

    [Fact]
    public void The_transition_easings_are_the_engine_curves()
    {
        foreach (EaseType ease in Enum.GetValues<EaseType>())
        {
            // The step 0.125 is exact in binary, so p gets to exactly 1 and both ends of each
            // curve are compared, nine points in all.
            for (float p = 0f; p <= 1f; p += 0.125f)
                Assert.Equal(Easing.Evaluate(ease, p), Easings.Interpolate(p, ease));
        }

        Assert.Equal(0.3f, Easings.Interpolate(0.3f, EaseType.Linear));
        // A value outside the enum acts as linear and does not throw.
        Assert.Equal(0.3f, Easings.Interpolate(0.3f, (EaseType)31));
        // The usual exponential formula gives about 0.001 at 0, so the start needs a case of its
        // own to be exactly 0.
        Assert.Equal(0f, Easings.ExponentialEaseIn(0f));
        Assert.Equal(1f, Easings.BounceEaseOut(1f), 5);
    }

    sealed class Timeline : IAnimation
    {
        /// <summary>
        /// Delay and duration add up to 1.5, the time at which the player has to stop.
        /// </summary>
        public float Delay => 0.5f;
        public float Duration => 1f;
        public List<float> Times { get; } = new();
        public void Setup() { }
        public void SetTime(float time) => Times.Add(time);
    }

    [Fact]
    public void The_player_clamps_its_time_and_stops_at_the_end()
    {
        var player = new AnimationPlayer();
        var timeline = new Timeline();
        player.Initialize(timeline);
        // The negative time is clamped to 0. The update after it changes nothing, because Play has
        // not been called. Once playing, 1 and then 5 seconds would make 6, which is clamped to
        // 1.5.
        player.SetTime(-3f);
        Assert.Equal(0f, player.Time);
        player.Update(1f);
        Assert.Equal(0f, player.Time);
        player.Play();
        player.Update(1f);
        Assert.True(player.IsPlaying);
        player.Update(5f);
        Assert.Equal(1.5f, player.Time);
        Assert.False(player.IsPlaying);
        Assert.True(player.IsFinished);
    }

    sealed class Counter(List<string> log, string name, Action? onUpdate = null) : IUpdatable
    {
        public void Update(float deltaTime)
        {
            // The name is logged before the action runs, so a counter that changes the dispatcher
            // still appears ahead of the effects.
            log.Add(name);
            onUpdate?.Invoke();
        }
    }

    [Fact]
    public void The_dispatcher_calls_late_registrations_next_frame_and_skips_nobody_when_one_leaves()
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        var d = UpdateDispatcher.Instance;
        Counter? b = null;
        var late = new Counter(log, "late");
        bool once = false;
        // On its first call only, a removes b and adds late while the dispatcher is walking. The
        // first frame gives "a c c", with b gone and late still waiting, and the second gives "a c
        // c late". The variable b is declared earlier because this action captures it.
        var a = new Counter(log, "a", () => { if (once) return; once = true; d.Unregister(b!); d.Register(late); });
        b = new Counter(log, "b");
        var c = new Counter(log, "c");
        d.Register(a);
        d.Register(b);
        d.Register(c);
        d.Register(c);
        tw.RunFrame();
        tw.RunFrame();
        Assert.Equal("a c c a c c late", string.Join(" ", log));
        // The object c was registered twice and called twice a frame. One Unregister takes away
        // one registration, which leaves a, c and late.
        d.Unregister(c);
        Assert.Equal(3, d.Count);
    }

    [Fact]
    public void Settings_give_a_new_animation_on_every_read_and_fall_back_to_the_default_backdrop_path()
    {
        using var tw = new TestWorld();
        var settings = NavigatorContent.CreateSettings();
        Assert.NotSame(settings.ModalEnterAnimation, settings.ModalEnterAnimation);
        Assert.IsType<EasedTransitionAnimationObject>(settings.ModalEnterAnimation);
        // A path of blanks counts as not set. The other properties are left alone, so the reads
        // below show the built-in defaults.
        var bare = new ScreenNavigatorSettings { ModalBackdropResourcePath = "   " };
        Assert.Equal("DefaultModalBackdrop", bare.ModalBackdropResourcePath);
        var enter = Assert.IsType<SimpleTransitionAnimationObject>(bare.ScreenPushEnterAnimation);
        Assert.True(enter.ActiveTarget);
        Assert.False(((SimpleTransitionAnimationObject)bare.ScreenPushExitAnimation).ActiveTarget);
        Assert.IsType<AddressAssetLoaderObject>(bare.AssetLoader);
        // The loader is kept between reads, unlike the animations, so loads and releases go
        // through the same one.
        Assert.Same(bare.AssetLoader, bare.AssetLoader);
    }

    [Fact]
    public void Loaders_number_their_loads_and_report_a_missing_key_as_failed()
    {
        using var tw = new TestWorld();
        AssetRegistry.Current.Register("Thing", () => { var g = new GameObject("Thing"); g.SetActive(false); return g; });
        var resources = new ResourcesAssetLoader();
        var first = resources.Load<GameObject>("Thing");
        var missing = resources.Load<GameObject>("Nothing");
        // Numbers start at 0 for each loader, and a failed load uses one up too.
        Assert.Equal((0u, 1u), (first.Id.Value, missing.Id.Value));
        Assert.Equal(AssetLoadStatus.Success, first.Status);
        Assert.True(missing.IsDone);
        Assert.Equal(AssetLoadStatus.Failed, missing.Status);
        Assert.Equal("Requested asset（Key: Nothing）was not found.", missing.OperationException!.Message);
        Assert.Equal(1f, missing.PercentComplete);
        // The second release of the same id does nothing more, so the handle of the missing key is
        // the one that stays.
        resources.Release(first.Id);
        resources.Release(first.Id);
        Assert.Single(resources.ControlIdToHandles);

        var address = new AddressAssetLoader();
        var later = address.LoadAsync<GameObject>("Thing");
        Assert.False(later.IsDone);
        tw.RunFrame();
        Assert.Equal(AssetLoadStatus.Success, later.Status);
        Assert.Equal(1, AssetRegistry.Current.LoadCount("Thing"));
        address.Release(later.Id);
        Assert.Equal(0, AssetRegistry.Current.LoadCount("Thing"));
        // The first release has brought the load count back to 0. Another one logs an error and
        // does not throw; the id is 0 because this loader counts for itself.
        address.Release(later.Id);
        Assert.Contains(tw.World.Logger.Entries, e => e.Level == LogLevel.Error && e.Message == "There is no asset that has been requested for release (Handle.Id: 0).");

        var preloaded = new PreloadedAssetLoaderObject();
        // Two objects share a name to show that a pair made from an object uses its name as key
        // and that the first one wins. The pair without an object is passed over.
        var a = new GameObject("Same");
        var b = new GameObject("Same");
        preloaded.PreloadedObjects.Add(new PreloadedAssetLoaderObject.KeyAssetPair(a));
        preloaded.PreloadedObjects.Add(new PreloadedAssetLoaderObject.KeyAssetPair(b));
        preloaded.PreloadedObjects.Add(new PreloadedAssetLoaderObject.KeyAssetPair());
        // Turns the list of pairs into the loader's entries, so it has to come after the pairs are
        // added.
        preloaded.OnEnable();
        Assert.Same(a, preloaded.Load<GameObject>("Same").Result);
        Assert.Single(preloaded.Loader.PreloadedObjects);
        // The key exists, but its object is not a Transform, so the load fails just as for an
        // unknown key.
        Assert.Equal(AssetLoadStatus.Failed, preloaded.Load<Transform>("Same").Status);
    }
}
