/*
 * Pins down when destruction takes effect and what a destroyed object answers afterwards. The
 * constructor builds a small hierarchy in a fresh TestWorld, B under A with a Marker on B; the
 * tests destroy objects, step frames through tw where needed and then ask the references and
 * lookups again. Destroy and UnloadScene act at the end of a frame, so a RunFrame has to follow
 * before anything tests missing, while DestroyImmediate needs none. A dead object equals null
 * through the engine's operators although the C# reference remains, which is why both == null and
 * is null appear.
 */
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time the
    /// GameObjects are made. xUnit builds a new instance for each theory row, and Dispose ends that
    /// row's world.
    /// </summary>
    readonly TestWorld tw = new();
    readonly GameObject a;
    readonly GameObject b;
    readonly Marker marker;

    public DestroyTests()
    {
        a = new GameObject("A");
        b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        marker = b.AddComponent<Marker>();
    }

    public void Dispose() => tw.Dispose();

    sealed class Marker : Behaviour { }

    /// <summary>Runs actions inside the frame's Update and LateUpdate.</summary>
    sealed class Driver : Behaviour
    {
        public Action? OnUpdate, OnLateUpdate;
        /// <summary>
        /// The action is cleared after its one call, so what a test sets for a frame does not run
        /// again in the next.
        /// </summary>
        protected internal override void Update() { OnUpdate?.Invoke(); OnUpdate = null; }
        protected internal override void LateUpdate() { OnLateUpdate?.Invoke(); OnLateUpdate = null; }
    }

    /// <summary>
    /// Attributes can carry only constants, so the theory rows name their target and this maps the
    /// name to the object.
    /// </summary>
    EngineObject Target(string what) => what switch
    {
        "object" => b,
        "component" => marker,
        "parent" => a,
        _ => throw new ArgumentException(what),
    };

    // what is destroyed, then the objects that test missing after the frame
    [Theory]
    [InlineData("object", "B,Marker")]
    [InlineData("component", "Marker")]
    [InlineData("parent", "A,B,Marker")]
    public void Destroyed_during_update_answers_until_the_end_of_the_frame(string what, string missingAfter)
    {
        var everything = new Dictionary<string, EngineObject> { ["A"] = a, ["B"] = b, ["Marker"] = marker };
        var driver = new GameObject("Driver").AddComponent<Driver>();
        tw.RunFrame(); // the driver has started

        var duringUpdate = new List<string>();
        var duringLateUpdate = new List<string>();
        driver.OnUpdate = () =>
        {
            EngineObject.Destroy(Target(what));
            // AddRange enumerates Answering here, inside Update and right after the Destroy call;
            // kept as a lazy sequence it would be evaluated later, when the objects are gone.
            duringUpdate.AddRange(Answering());
        };
        driver.OnLateUpdate = () => duringLateUpdate.AddRange(Answering());
        tw.RunFrame();

        var all = new[] { "GetComponent", "A", "B", "Marker", "Find(B)", "FindObjectOfType" };
        Assert.Equal(all, duringUpdate);
        Assert.Equal(all, duringLateUpdate);

        var missing = missingAfter.Split(',');
        foreach (var (name, o) in everything)
        {
            bool shouldMiss = missing.Contains(name);
            Assert.Equal(shouldMiss, !o.IsAlive);
            Assert.Equal(shouldMiss, !o);
            Assert.Equal(shouldMiss, o == null);
        }
        Assert.Equal(missing.Contains("Marker"), tw.World.FindObjectOfType<Marker>() is null);
    }

    /// <summary>
    /// The "is not null" tests look at what a lookup returned, a plain reference check; the "!=
    /// null" tests ask the engine's operator about a reference held from before. The caller
    /// compares the names in order, so its list must follow the order of these yields.
    /// </summary>
    IEnumerable<string> Answering()
    {
        if (b.GetComponent<Marker>() is not null) yield return "GetComponent";
        if (a != null) yield return "A";
        if (b != null) yield return "B";
        if (marker != null) yield return "Marker";
        if (GameObject.Find("B") is not null) yield return "Find(B)";
        if (tw.World.FindObjectOfType<Marker>() is not null) yield return "FindObjectOfType";
    }

    [Fact]
    public void Delayed_destroy_waits_its_game_time_then_takes_effect_at_the_frame_end()
    {
        // At 60 frames a second 0.5 s is 30 frames: after 29 the clock stands at 29/60 = 0.483 s
        // and B is still alive; the thirtieth reaches the delay and B is gone at its end. The
        // parent A is not affected.
        EngineObject.Destroy(b, 0.5f);
        tw.RunFrames(29); // 0.483 s
        Assert.True(b.IsAlive);
        tw.RunFrame(); // 0.5 s
        Assert.True(b == null);
        Assert.True(a.IsAlive);
    }

    // after B (with its Marker) was destroyed under A: each lookup tests missing
    [Theory]
    [InlineData("stale object reference == null")]
    [InlineData("stale component reference == null")]
    [InlineData("bool conversion")]
    [InlineData("IsAlive")]
    [InlineData("Exists()")]
    [InlineData("Equals(null)")]
    [InlineData("GameObject.Find by name")]
    [InlineData("GameObject.Find by path")]
    [InlineData("Transform.Find from the parent")]
    [InlineData("the parent's children")]
    [InlineData("GetComponent on the destroyed object")]
    [InlineData("GetComponents on the destroyed object")]
    [InlineData("GetComponentInChildren from the parent")]
    [InlineData("GetComponentsInChildren from the parent, inactive included")]
    [InlineData("GetComponentInParent, inactive included")]
    [InlineData("FindObjectOfType, inactive included")]
    [InlineData("FindObjectsOfType, inactive included")]
    [InlineData("the world's object count")]
    [InlineData("active in hierarchy, even after SetActive(true)")]
    [InlineData("destroy token")]
    public void A_destroyed_object_tests_missing(string lookup)
    {
        // Read while the Marker is alive, so the "destroy token" row can check both a token handed
        // out earlier and one asked for after the destruction.
        var token = marker.DestroyCancellationToken;
        EngineObject.Destroy(b);
        tw.RunFrame();

        // Each row of the theory needs an arm with exactly the same text, or the default arm
        // throws. Only A is left in the world, hence the object count of 1.
        bool missing = lookup switch
        {
            "stale object reference == null" => b == null,
            "stale component reference == null" => marker == null,
            "bool conversion" => !b,
            "IsAlive" => !b.IsAlive && !marker.IsAlive,
            "Exists()" => !b.Exists() && !marker.Exists(),
            "Equals(null)" => b.Equals(null) && marker.Equals(null),
            "GameObject.Find by name" => GameObject.Find("B") is null,
            "GameObject.Find by path" => GameObject.Find("A/B") is null,
            "Transform.Find from the parent" => a.Transform.Find("B") is null,
            "the parent's children" => a.Transform.ChildCount == 0,
            "GetComponent on the destroyed object" => b.GetComponent<Marker>() is null && b.GetComponent(typeof(Marker)) is null,
            "GetComponents on the destroyed object" => b.GetComponents<Component>().Count == 0,
            "GetComponentInChildren from the parent" => a.GetComponentInChildren<Marker>(includeInactive: true) is null,
            "GetComponentsInChildren from the parent, inactive included" => a.GetComponentsInChildren<Marker>(includeInactive: true).Count == 0,
            "GetComponentInParent, inactive included" => b.GetComponentInParent<Marker>(includeInactive: true) is null,
            "FindObjectOfType, inactive included" => tw.World.FindObjectOfType<Marker>(includeInactive: true) is null,
            "FindObjectsOfType, inactive included" => tw.World.FindObjectsOfType<Marker>(includeInactive: true).Count == 0,
            "the world's object count" => tw.World.ObjectCount == 1,
            "active in hierarchy, even after SetActive(true)" => SetActiveAndRead(),
            "destroy token" => token.IsCancellationRequested && marker.DestroyCancellationToken.IsCancellationRequested,
            _ => throw new ArgumentException(lookup),
        };
        Assert.True(missing, lookup);
    }

    /// <summary>
    /// Calling SetActive on the destroyed object must neither throw nor bring it back into the
    /// hierarchy.
    /// </summary>
    bool SetActiveAndRead()
    {
        b.SetActive(true);
        return !b.ActiveInHierarchy;
    }

    [Fact]
    public void Collections_tell_two_destroyed_objects_apart()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var list = new List<GameObject> { first, second };
        var set = new HashSet<GameObject> { first, second };
        EngineObject.DestroyImmediate(first);
        EngineObject.DestroyImmediate(second);

        // With both destroyed, == calls them equal, so a removal that relied on it would take
        // first, the earlier entry. The collections go through Equals and GetHashCode instead,
        // which must still tell the two objects apart.
        list.Remove(second);
        set.Remove(second);

        Assert.Same(first, Assert.Single(list));
        Assert.Same(first, Assert.Single(set));
        Assert.True(first == second); // both test as null with the engine's test
    }

    [Fact]
    public void Adding_a_component_to_a_destroyed_object_fails()
    {
        EngineObject.DestroyImmediate(b);
        Assert.Throws<InvalidOperationException>(() => b.AddComponent<Marker>());
    }

    [Fact]
    public void Unloading_the_scene_keeps_only_roots_marked_to_survive()
    {
        var kept = new GameObject("Kept") { DontDestroyOnLoad = true };
        var keptChild = new GameObject("KeptChild");
        keptChild.Transform.SetParent(kept.Transform);
        b.DontDestroyOnLoad = true; // a mark on a child does not save it

        tw.World.UnloadScene();
        Assert.True(a.IsAlive); // until the end of the frame
        tw.RunFrame();

        Assert.True(a == null);
        Assert.True(b == null);
        Assert.True(kept.IsAlive);
        Assert.True(keptChild.IsAlive);
        // KeptChild lives on but is no root, so Kept is the only entry.
        Assert.Equal(new[] { kept }, tw.World.RootObjects);
    }
}
