/*
 * Checks which lifecycle hooks the engine calls, and in which order, by playing small scripts.
 * Hooks_run_in_order splits a script into steps, Run turns each command into an engine call, and
 * the Probe's hooks append their names to a list that the probe finds as a service of its world.
 * The list is cleared before each step, so what it holds afterwards belongs to that step alone. A
 * separate test checks that Awake waits for activation and runs once.
 */
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Core;

/// <summary>
/// Each case is a script of steps "command:hooks expected during it", separated by '|'. The
/// probe sits on "Object", a child of "Parent"; hooks of other objects are logged with their name.
/// </summary>
public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld tw = new();
    readonly List<string> log = new();
    readonly GameObject parent;
    readonly GameObject obj;
    /// <summary>
    /// Null until an "add" step has run, so commands that use the probe must come after one in a
    /// script.
    /// </summary>
    Probe? probe;

    public LifecycleTests()
    {
        // With a fixed step as long as a frame, each frame runs FixedUpdate exactly once, as the
        // scripts expect.
        Time.FixedDeltaTime = 1f / 60f; // one fixed step per frame
        // Must be registered before a probe is added, because Awake already writes to the list.
        tw.World.SetService(log);
        parent = new GameObject("Parent");
        obj = new GameObject("Object");
        obj.Transform.SetParent(parent.Transform);
    }

    public void Dispose() => tw.Dispose();

    sealed class Probe : Behaviour
    {
        public bool DestroySelfInUpdate;
        public bool SpawnInUpdate;

        /// <summary>
        /// Only hooks of objects not called "Object" get a prefix, so the spawned probe logs
        /// "Spawned.Awake" where the main one logs "Awake".
        /// </summary>
        void Note(string hook)
        {
            var name = GameObject.Name == "Object" ? hook : $"{GameObject.Name}.{hook}";
            World.RequireService<List<string>>().Add(name);
        }

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update()
        {
            Note("Update");
            // Destroy is deferred: the probe still gets LateUpdate in this frame, and OnDisable
            // and OnDestroy follow at its end.
            if (DestroySelfInUpdate) Destroy(GameObject);
            // The flag is cleared first so that only one object is spawned. AddComponent runs
            // Awake and OnEnable at once, hence their place between Update and LateUpdate; Start
            // and the update hooks of the new probe come in the next frame.
            if (SpawnInUpdate) { SpawnInUpdate = false; new GameObject("Spawned").AddComponent<Probe>(); }
        }

        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
        protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    }

    /// <summary>
    /// A step without a colon must run no hooks at all. In "hide | add | destroy" the probe never
    /// woke, so not even OnDestroy is called. With "disable | show:Awake", a disabled behaviour
    /// still wakes, but OnEnable waits until it is enabled.
    /// </summary>
    [Theory]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | frame:FixedUpdate,Update,LateUpdate")]
    [InlineData("hide | add | frame | show:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate")]
    [InlineData("hideParent | add | show | frame | showParent:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate")]
    [InlineData("hide | add | disable | show:Awake | frame | enable:OnEnable | frame:Start,FixedUpdate,Update,LateUpdate")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | hide:OnDisable | frame | show:OnEnable | frame:FixedUpdate,Update,LateUpdate")]
    [InlineData("add:Awake,OnEnable | hideParent:OnDisable | frame | showParent:OnEnable | frame:Start,FixedUpdate,Update,LateUpdate")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | disable:OnDisable | enable:OnEnable | frame:FixedUpdate,Update,LateUpdate")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | selfDestroyFrame:FixedUpdate,Update,LateUpdate,OnDisable,OnDestroy | frame")]
    [InlineData("add:Awake,OnEnable | destroy | frame:Start,FixedUpdate,Update,LateUpdate,OnDisable,OnDestroy | frame")]
    [InlineData("add:Awake,OnEnable | destroyNow:OnDisable,OnDestroy | frame")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | destroyComponent | frame:FixedUpdate,Update,LateUpdate,OnDisable,OnDestroy | frame")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | destroyParent | frame:FixedUpdate,Update,LateUpdate,OnDisable,OnDestroy")]
    [InlineData("hide | add | destroy | frame | frame")]
    [InlineData("add:Awake,OnEnable | frame:Start,FixedUpdate,Update,LateUpdate | spawnFrame:FixedUpdate,Update,Spawned.Awake,Spawned.OnEnable,LateUpdate | frame:Spawned.Start,FixedUpdate,Spawned.FixedUpdate,Update,Spawned.Update,LateUpdate,Spawned.LateUpdate")]
    [InlineData("add:Awake,OnEnable | pause:Pause(True) | pause | resume:Pause(False) | blur:Focus(False) | focus:Focus(True)")]
    [InlineData("add:Awake,OnEnable | disable:OnDisable | pause | blur | hide | enable | resume | focus")]
    public void Hooks_run_in_order(string script)
    {
        var steps = script.Split('|', StringSplitOptions.TrimEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            var parts = steps[i].Split(':', 2);
            var command = parts[0];
            // "add:Awake,OnEnable" gives the command "add" and two expected hooks; "hide" alone
            // gives an empty list. Spaces are trimmed only around '|', so none may stand next to
            // the colon or commas.
            var expected = parts.Length == 1 ? Array.Empty<string>() : parts[1].Split(',');
            log.Clear();
            Run(command);
            // SequenceEqual requires the same hooks in the same order and number, so an extra call
            // fails as well as a missing one.
            Assert.True(expected.SequenceEqual(log),
                $"step {i + 1} '{command}': expected [{string.Join(",", expected)}] but ran [{string.Join(",", log)}]");
        }
    }

    void Run(string command)
    {
        switch (command)
        {
            case "add": probe = obj.AddComponent<Probe>(); break;
            case "frame": tw.RunFrame(); break;
            case "hide": obj.SetActive(false); break;
            case "show": obj.SetActive(true); break;
            case "hideParent": parent.SetActive(false); break;
            case "showParent": parent.SetActive(true); break;
            case "disable": probe!.Enabled = false; break;
            case "enable": probe!.Enabled = true; break;
            // Logs nothing by itself, as the hooks run in the next frame; "destroyNow" below runs
            // them within its own step.
            case "destroy": EngineObject.Destroy(obj); break;
            case "destroyNow": EngineObject.DestroyImmediate(obj); break;
            case "destroyComponent": EngineObject.Destroy(probe); break;
            case "destroyParent": EngineObject.Destroy(parent); break;
            // Sets the flag and runs the frame in one step, so the hooks of that frame are checked
            // together.
            case "selfDestroyFrame": probe!.DestroySelfInUpdate = true; tw.RunFrame(); break;
            case "spawnFrame": probe!.SpawnInUpdate = true; tw.RunFrame(); break;
            // Repeating "pause" must log nothing, since only a change of state is reported.
            case "pause": tw.World.SetPaused(true); break;
            case "resume": tw.World.SetPaused(false); break;
            case "blur": tw.World.SetFocus(false); break;
            case "focus": tw.World.SetFocus(true); break;
            // Makes a mistyped command fail, which a step expecting no hooks would otherwise hide.
            default: throw new ArgumentException($"unknown step '{command}'");
        }
    }

    [Fact]
    public void Awake_runs_once_across_reactivation_and_sees_the_finished_object()
    {
        var go = new GameObject("Late");
        // On an active object AddComponent would call Awake immediately, before Marker is there.
        // Deactivating first delays it until the object is complete.
        go.SetActive(false);
        var seen = go.AddComponent<SeesSibling>();
        go.AddComponent<Marker>();
        Assert.False(seen.Awoken);

        go.SetActive(true);
        go.SetActive(false);
        // The second activation must not wake the component again, so the count stays at 1.
        go.SetActive(true);

        Assert.Equal(1, seen.AwakeCount);
        Assert.True(seen.SawSibling);
    }

    sealed class Marker : Behaviour { }

    sealed class SeesSibling : Behaviour
    {
        public int AwakeCount;
        public bool SawSibling;
        public bool Awoken => AwakeCount > 0;

        protected internal override void Awake()
        {
            AwakeCount++;
            SawSibling = GetComponent<Marker>() is not null;
        }
    }
}
