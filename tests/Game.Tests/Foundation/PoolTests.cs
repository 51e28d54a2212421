/*
 * Checks the three object pools: MiniPool, which lists what it handed out, TemplatePool, which
 * needs InitPool first and has a maximum, and the static SimplePool, which keeps parked copies per
 * template. The tests follow instances through spawn, return and reuse by comparing references,
 * since a pool that made new copies would otherwise look the same. Where an object is destroyed, a
 * frame is run before the result is checked. Setup supplies a template and a separate parent for
 * the MiniPool and TemplatePool tests.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class PoolTests
{
    private sealed class Item : Behaviour
    {
    }

    /// <summary>
    /// The template is not placed under the parent, so the parent's children are just the instances
    /// the pool made.
    /// </summary>
    private static (Item template, Transform parent) Setup(bool templateActive = true)
    {
        var template = new GameObject("Item").AddComponent<Item>();
        template.GameObject.SetActive(templateActive);
        return (template, new GameObject("Parent").Transform);
    }

    [Fact]
    public void MiniPoolPreparesInactiveInstancesAndReusesThemInQueueOrder()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new MiniPool<Item>(template, 3, parent);
        Assert.Equal(3, pool.InactiveCount);
        Assert.Empty(pool.Actives);
        var prepared = parent.Children.Select(c => c.GameObject.GetComponent<Item>()!).ToList();
        Assert.All(prepared, p => Assert.False(p.GameObject.ActiveSelf));

        // One more than was prepared, through the different overloads, so the fourth call finds
        // the queue empty and has to create an instance.
        var spawned = new[] { pool.Spawn(), pool.Spawn(new Vector3(1, 2, 3)), pool.Spawn(Vector3.One, Quaternion.Identity), pool.Spawn() };

        // Reuse is first in, first out: the prepared instances come back in the order they were
        // created.
        Assert.Equal(prepared, spawned.Take(3));
        Assert.DoesNotContain(spawned[3], prepared);
        Assert.Same(parent, spawned[3].Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), spawned[1].Transform.Position);
        Assert.Equal(spawned, pool.Actives);
        Assert.All(spawned, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void MiniPoolOfAnInactiveTemplateStillQueuesItsPreparedInstances()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup(templateActive: false);
        var pool = new MiniPool<Item>(template, 2, parent);
        // Copies of an inactive template are inactive from the start; they must still be counted
        // as available, and Spawn must activate them.
        Assert.Equal(2, pool.InactiveCount);
        Assert.True(pool.Spawn().GameObject.ActiveSelf);
    }

    [Fact]
    public void DespawnTwiceQueuesOnceAndCollectCallsEachInstanceInSpawnOrder()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new MiniPool<Item>(template, 0, parent);
        Item a = pool.Spawn(), b = pool.Spawn(), c = pool.Spawn();

        pool.Despawn(a);
        // A second return of the same instance must not queue it again, or two later spawns would
        // share one object.
        pool.Despawn(a);
        Assert.Equal(1, pool.InactiveCount);

        var seen = new List<Item>();
        pool.Collect(i =>
        {
            seen.Add(i);
            if (i == b)
            {
                pool.Despawn(i); // despawning inside the action does not skip the next instance
            }
        });

        // Instance a was already returned, so the action sees only b and c. The return of b inside
        // the action must neither skip c nor queue b twice, hence 3 inactive and not 4.
        Assert.Equal([b, c], seen);
        Assert.Empty(pool.Actives);
        Assert.Equal(3, pool.InactiveCount);
    }

    [Fact]
    public void CollectEndsWhenOtherCodeDeactivatedAHandedOutInstance()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new MiniPool<Item>(template, 0, parent);
        Item a = pool.Spawn();
        pool.Spawn();
        // The instance is now inactive but still listed in Actives. A Collect that took inactive
        // to mean already returned would never get it off the list.
        a.GameObject.SetActive(false);

        pool.Collect();

        Assert.Empty(pool.Actives);
        Assert.Equal(2, pool.InactiveCount);
    }

    [Fact]
    public void MiniPoolNeverLosesNorDuplicatesAnInstance()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new MiniPool<Item>(template, 4, parent);
        // A fixed seed makes a failing sequence repeatable.
        var random = new Random(7);
        var everMade = new HashSet<Item>(parent.Children.Select(c => c.GameObject.GetComponent<Item>()!));

        for (int step = 0; step < 400; step++)
        {
            // Rolls 0 to 4 spawn, 5 to 7 return a random active instance, 8 deactivates one behind
            // the pool's back and 9 collects. Rolls 5 to 8 also collect when nothing is active.
            int roll = random.Next(10);
            if (roll < 5)
            {
                everMade.Add(pool.Spawn());
            }
            else if (roll < 8 && pool.Actives.Count > 0)
            {
                pool.Despawn(pool.Actives[random.Next(pool.Actives.Count)]);
            }
            else if (roll == 8 && pool.Actives.Count > 0)
            {
                pool.Actives[random.Next(pool.Actives.Count)].GameObject.SetActive(false);
            }
            else
            {
                pool.Collect();
            }

            Assert.Equal(pool.Actives.Count, pool.Actives.Distinct().Count());
            // The invariant after every step: an instance is either active or queued, so both
            // counts add up to the number ever made. A lost instance makes the sum too small, one
            // queued twice makes it too large.
            Assert.Equal(everMade.Count, pool.Actives.Count + pool.InactiveCount);
        }

        pool.Collect();
        var handedOut = new HashSet<Item>();
        // Spawns only while something is queued, so no new instance is made and a repeated one
        // fails the Add.
        while (pool.InactiveCount > 0)
        {
            Assert.True(handedOut.Add(pool.Spawn()));
        }

        Assert.Equal(everMade, handedOut);
    }

    [Fact]
    public void ReleaseDestroysEveryInstance()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new MiniPool<Item>(template, 2, parent);
        pool.Spawn();
        pool.Spawn();
        // Exceeds the two prepared instances, so Release has to destroy one that was made on
        // demand as well.
        pool.Spawn();

        pool.Release();
        // The destroyed instances are expected to be gone from the parent only after a frame.
        world.RunFrame();

        Assert.Equal(0, parent.ChildCount);
        Assert.Empty(pool.Actives);
        Assert.Equal(0, pool.InactiveCount);
    }

    [Fact]
    public void TemplatePoolFailsBeforeInitAndRecyclesAfterIt()
    {
        using var world = new TestWorld();
        var (template, parent) = Setup();
        var pool = new TemplatePool<Item>();
        var e = Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Equal("You need to call InitPool before using it.", e.Message);

        pool.InitPool(template, parent, initial: 2, max: 1);
        Item a = pool.Get(), b = pool.Get();
        // Both instances come back, but the maximum is 1: a is kept and b is destroyed.
        pool.ReleaseAll();
        world.RunFrame();

        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(1, pool.Pool.CountInactive);
        Assert.False(b.IsAlive); // beyond the maximum: destroyed
        Assert.Same(a, pool.Get());
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void SimplePoolNamesCopiesPerPoolAndParksThemUnderTheRoot()
    {
        using var world = new TestWorld();
        var template = new GameObject("Coin");
        GameObject first = SimplePool.Spawn(template);
        GameObject second = SimplePool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        // The number counts the copies made from this template, starting at 1.
        Assert.Equal("Coin (1)", first.Name);
        Assert.Equal("Coin (2)", second.Name);

        SimplePool.DeSpawn(first);
        // Returning a parked object again must leave the count at 1.
        SimplePool.DeSpawn(first);
        Transform root = SimplePool.GetRootSceneObject();
        Assert.Equal("PoolingRoot", root.GameObject.Name);
        Assert.Same(root, first.Transform.Parent);
        Assert.Equal(1, SimplePool.GetStackCount(template));

        Assert.Same(first, SimplePool.Spawn(template));
        Assert.True(first.ActiveSelf);
        // Asking about a template that has no pool gives 0 and does not throw.
        Assert.Equal(0, SimplePool.GetStackCount(new GameObject("Unknown")));
    }

    [Fact]
    public void SimplePoolPreloadParksUnderTheRootAndPoolPreLoadUnderTheParent()
    {
        using var world = new TestWorld();
        var template = new GameObject("Gem");
        var parent = new GameObject("Shelf").Transform;

        GameObject[] made = SimplePool.Preload(template, 2, parent);
        // The parent passed in does not decide where preloaded copies end up: they are parked
        // under the pooling root.
        Assert.All(made, m => Assert.Same(SimplePool.GetRootSceneObject(), m.Transform.Parent));

        var other = new GameObject("Box");
        SimplePool.PoolPreLoad(other, 3, parent);
        Assert.Equal(3, SimplePool.GetStackCount(other));
        // PoolPreLoad does leave its copies under the given parent, and they still count as
        // parked.
        Assert.Equal(3, parent.Children.Count(c => c.GameObject.Name.StartsWith("Box (", StringComparison.Ordinal)));
    }

    [Fact]
    public void SimplePoolSkipsDestroyedParkedInstancesAndDestroysForeignOnes()
    {
        using var world = new TestWorld();
        var template = new GameObject("Coin");
        GameObject a = SimplePool.Spawn(template);
        GameObject b = SimplePool.Spawn(template);
        SimplePool.DeSpawn(a);
        SimplePool.DeSpawn(b);
        // Destroys a while it is parked; the next spawn must return the living b.
        EngineObject.Destroy(a);
        world.RunFrame();

        Assert.Same(b, SimplePool.Spawn(template));

        var stranger = new GameObject("Stranger");
        // An object that no pool made cannot be parked, so it is logged and destroyed.
        SimplePool.DeSpawn(stranger);
        world.RunFrame();
        Assert.False(stranger.IsAlive);
        Assert.True(world.World.Logger.Contains("Object 'Stranger' wasn't spawned from a pool. Destroying it instead."));
    }

    [Fact]
    public void SimplePoolComponentCacheRemembersMissingComponents()
    {
        using var world = new TestWorld();
        var template = new GameObject("Coin");
        template.AddComponent<Item>();
        // The component overload returns the component on the copy and places the copy under the
        // given parent.
        Item? spawned = SimplePool.Spawn(template.GetComponent<Item>()!, new GameObject("Parent").Transform);
        Assert.NotNull(spawned);
        Assert.Equal("Parent", spawned.Transform.Parent!.GameObject.Name);

        var bare = new GameObject("Bare");
        Assert.Null(SimplePool.GetCachedComponent<Item>(bare));
        bare.AddComponent<Item>();
        // The first lookup stored the miss, so a component added later is not found. Components
        // have to be in place before the first cached lookup.
        Assert.Null(SimplePool.GetCachedComponent<Item>(bare));
        Assert.Same(bare.Transform, SimplePool.GetCachedTransform(bare));
    }
}
