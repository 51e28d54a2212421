/*
 * Checks how singleton components are found, created and destroyed within a world, along with
 * destroy tokens, cached transforms and objects that persist as roots. The nested classes are
 * small components that give the generic bases something to work on. A test opens a TestWorld
 * before it makes objects or reads Instance, since both act on the world current on that thread.
 * Destroyed objects are gone only after a frame has run, so the tests run one between asking for
 * destruction and checking it.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Counts the times Awake went on past base.Awake. It shows that the base hook returns
        /// normally even in a duplicate that is about to be destroyed.
        /// </summary>
        public int AfterBaseHookRuns;

        protected override void Awake()
        {
            base.Awake();
            AfterBaseHookRuns++;
        }
    }

    private sealed class Keeper : DDOLSingleton<Keeper>
    {
    }

    private sealed class Worker : AwaitableCachedBehaviour
    {
    }

    private sealed class Cached : ACachedBehaviour
    {
    }

    /// <summary>Asks for the manager as it is destroyed, as many of the game's destroy hooks do.</summary>
    private sealed class Asker : AwaitableCachedBehaviour
    {
        public Manager? Seen;

        protected override void OnDestroy()
        {
            Seen = Manager.Instance;
            base.OnDestroy();
        }
    }

    [Fact]
    public void InstanceWithNoObjectCreatesOneNamedObjectAndKeepsIt()
    {
        using var world = new TestWorld();
        // Taken after the world is made, so objects the world may hold already do not matter; only
        // the difference of one does.
        int before = world.World.ObjectCount;

        Manager first = Manager.Instance;
        Manager second = Manager.Instance;

        Assert.Same(first, second);
        Assert.Equal(before + 1, world.World.ObjectCount);
        Assert.Equal(typeof(Manager).FullName + " (Singleton)", first.GameObject.Name);
        Assert.Single(first.GameObject.GetComponents<Manager>());
        // Awake has already run, and only once, when Instance returns, although no frame has
        // passed.
        Assert.Equal(1, first.AfterBaseHookRuns);
        world.RunFrames(2);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsNotFoundAndDestroysItselfWhenActivated()
    {
        using var world = new TestWorld();
        var hidden = new GameObject("Hidden");
        // The object is switched off before the component is added, so Awake waits for activation
        // and the component cannot take the slot first.
        hidden.SetActive(false);
        var sleeping = hidden.AddComponent<Manager>();

        Manager made = Manager.Instance;
        Assert.NotSame(sleeping, made);

        // Awake runs inside this call, finds the slot taken and has its own object destroyed; the
        // object is gone after the frame below.
        hidden.SetActive(true);
        Assert.Equal(1, sleeping.AfterBaseHookRuns); // derived work after the base hook still runs in the duplicate
        world.RunFrame();

        Assert.False(hidden.IsAlive);
        Assert.Same(made, Manager.Instance);
    }

    [Fact]
    public void SecondActiveComponentDestroysItsWholeObject()
    {
        using var world = new TestWorld();
        // A wakes first and takes the slot without anyone reading Instance, which makes the
        // component on B the duplicate.
        var a = new GameObject("A").AddComponent<Manager>();
        var b = new GameObject("B");
        var child = new GameObject("Child");
        // The child shows that the duplicate takes its whole object tree with it, not just the
        // component.
        child.Transform.SetParent(b.Transform);
        b.AddComponent<Manager>();
        world.RunFrame();

        Assert.Same(a, Manager.Instance);
        Assert.False(b.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void DestroyedInstanceIsReplacedAndTheTwoBasesKeepSeparateSlots()
    {
        using var world = new TestWorld();
        Manager first = Manager.Instance;
        Keeper keeper = Keeper.Instance;
        Assert.NotSame(first.GameObject, keeper.GameObject);

        // A reference kept to this manager outlives its object. Callers have to read Instance
        // again, which makes a new manager and leaves the keeper's slot alone.
        EngineObject.Destroy(first.GameObject);
        world.RunFrame();

        Manager again = Manager.Instance;
        Assert.NotSame(first, again);
        Assert.True(again.IsAlive);
        Assert.Same(keeper, Keeper.Instance);
        Assert.False(keeper.GameObject.DontDestroyOnLoad);
    }

    [Fact]
    public void A_closing_world_s_destroy_hooks_get_its_instance_and_no_new_one_is_made()
    {
        // Disposed by hand below, because the test has to look into the world after it has closed.
        var world = new TestWorld();
        Manager first = Manager.Instance;
        var asker = new GameObject("Made after the manager").AddComponent<Asker>();
        world.RunFrame();

        // Asker reads Instance from its destroy hook during this call. It must be given the
        // manager already made, since a new one would be added to a world that is being emptied.
        world.Dispose();

        Assert.Same(first, asker.Seen);
        Assert.Empty(world.World.FindObjectsOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void TwoWorldsOnTwoThreadsNeverShareAnInstance()
    {
        var seen = new Manager?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // Each thread needs its own copy, as a for loop has one i for all its turns and it may
            // have moved on before the thread reads it.
            int n = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    using var world = new TestWorld();
                    seen[n] = Manager.Instance;
                    world.RunFrames(3);
                    Assert.Same(seen[n], Manager.Instance);
                }
                catch (Exception e)
                {
                    // An exception that leaves a thread would end the whole process, so it is kept
                    // here and checked on the test's thread after Join.
                    failures[n] = e;
                }
            });
            threads[i].Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.All(failures, Assert.Null);
        Assert.NotNull(seen[0]);
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void DestroyTokenIsCancelledOnceAtDestruction()
    {
        using var world = new TestWorld();
        var untouched = world.Add<Worker>("Untouched");
        var asked = world.Add<Worker>("Asked");
        int cancellations = 0;
        // Reading the token makes sure there is a source behind it. The untouched worker is never
        // asked, and must still have no source after its destruction.
        CancellationToken token = asked.OnDestroyCancellationToken;
        token.Register(() => cancellations++);
        Assert.Same(asked.OnDestroyCancellationTokenSource, asked.OnDestroyCancellationTokenSource);

        world.RunFrame();
        Assert.Equal(0, cancellations);

        EngineObject.Destroy(untouched.GameObject);
        EngineObject.Destroy(asked.GameObject);
        world.RunFrame();

        Assert.Null(untouched.OnDestroyCancellationTokenSource);
        Assert.Equal(1, cancellations);
        Assert.True(token.IsCancellationRequested);
        // Asking after destruction still gives a cancelled token, so late callers stop at once
        // instead of waiting for a cancellation that has already passed.
        Assert.True(asked.OnDestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void TokenOfAComponentThatNeverWokeIsStillCancelled()
    {
        using var world = new TestWorld();
        var hidden = new GameObject("Hidden");
        // The object is never activated, so Awake does not run; cancellation must not depend on
        // anything set up there.
        hidden.SetActive(false);
        var worker = hidden.AddComponent<Worker>();
        CancellationToken token = worker.OnDestroyCancellationToken;

        EngineObject.Destroy(hidden);
        world.RunFrame();

        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void CachedTransformIsTheComponentsTransform()
    {
        using var world = new TestWorld();
        var cached = world.Add<Cached>();
        Assert.Same(cached.GameObject.Transform, cached.Transform);
        Assert.Same(cached.Transform, cached.Transform);
    }

    [Fact]
    public void PersistentBehaviourBecomesARootAtTheSameWorldPosition()
    {
        using var world = new TestWorld();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(4, 5, 6);

        child.AddComponent<PersistentBehaviour>();

        // The parent's (1, 2, 3) plus the local (4, 5, 6) gives (5, 7, 9) in the world. Leaving
        // the parent must keep that sum rather than the local numbers, and it happens while the
        // component is added, with no frame in between.
        Assert.Null(child.Transform.Parent);
        Assert.Contains(child, world.World.RootObjects);
        Assert.True(Vector3.Distance(new Vector3(5, 7, 9), child.Transform.Position) < 1e-5f);
        Assert.True(child.DontDestroyOnLoad);
    }
}
