/*
 * Checks when trigger enter and exit events are sent, using a door that is a trigger box and a
 * walker with a capsule. Each carries a Recorder that logs the events it hears. A test changes the
 * scene, runs some frames and compares the whole log, so a repeated or extra event fails as surely
 * as a missing one.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Physics.Shapes;

namespace Vellumark.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Logs the other collider's name in order of arrival. The name is read inside the callback, so
    /// it must still be readable in an exit caused by the walker's destruction.
    /// </summary>
    sealed class Recorder : Behaviour, ITriggerListener
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    readonly TestWorld tw = new();
    readonly Recorder door;
    readonly CapsuleCollider walker;
    readonly Recorder walkerLog;

    public TriggerTests()
    {
        // The door covers z 4 to 6; the walker starts at z = 0, clear of it.
        door = Box("Door", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true).GameObject.AddComponent<Recorder>();
        walker = Capsule("Walker", new Vector3(0, 1, 0), 0.3f, 1.8f);
        walkerLog = walker.GameObject.AddComponent<Recorder>();
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Places the walker directly at z, without passing through the points between, then runs two
    /// frames so events can arrive before the log is read.
    /// </summary>
    void StepTo(float z)
    {
        walker.Transform.Position = new Vector3(0, 1, z);
        tw.RunFrames(2);
    }

    [Fact]
    public void A_collider_walking_through_enters_and_exits_once_and_both_sides_hear_it()
    {
        // The walker's centre is within the door at five stops in a row, 4 to 6, yet only one
        // enter may be logged. Steps of 0.5 are exact in a float, so the loop does reach 10.
        for (float z = 0; z <= 10; z += 0.5f) StepTo(z);
        Assert.Equal(new[] { "enter Walker", "exit Walker" }, door.Events);
        Assert.Equal(new[] { "enter Door", "exit Door" }, walkerLog.Events);
    }

    public static TheoryData<string> Arrivals => new() { "walks in", "trigger moves over it", "appears inside", "grows into it", "trigger grows over it" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_trigger_standing_still_for_a_while_still_hears_what_comes_into_it(string how)
    {
        StepTo(2.5f); // near the door, not in it
        // A long quiet spell comes first, so each arrival has to be noticed by a pair that has not
        // changed for 30 frames.
        tw.RunFrames(30);
        Assert.Empty(door.Events);
        var box = door.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "walks in": walker.Transform.Position = new Vector3(0, 1, 4.5f); break;
            // The door now covers z 2 to 4 and takes in the walker at 2.5 without the walker
            // moving.
            case "trigger moves over it": door.Transform.Position = new Vector3(0, 1, 3f); break;
            // The walker is moved while inactive, so its activation inside the door is what must
            // raise the event.
            case "appears inside":
                walker.GameObject.SetActive(false);
                tw.RunFrames(2);
                walker.Transform.Position = new Vector3(0, 1, 5f);
                walker.GameObject.SetActive(true);
                break;
            // From z = 2.5 a radius of 2 reaches 4.5, past the door's near side at 4.
            case "grows into it": walker.Radius = 2f; break;
            // A depth of 6 around z = 5 covers 2 to 8, which includes the walker.
            case "trigger grows over it": box.Size = new Vector3(2, 2, 6); break;
        }
        tw.RunFrames(2);
        Assert.Equal(new[] { "enter Walker" }, door.Events);
        // Staying inside must not send a second enter.
        tw.RunFrames(30);
        Assert.Equal(new[] { "enter Walker" }, door.Events);
    }

    public static TheoryData<string> Removals => new() { "deactivate", "disable", "destroy", "trigger off" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_that_goes_away_inside_leaves_the_trigger(string how)
    {
        StepTo(5);
        Assert.Equal(new[] { "enter Walker" }, door.Events);
        switch (how)
        {
            case "deactivate": walker.GameObject.SetActive(false); break;
            case "disable": walker.Enabled = false; break;
            case "destroy": EngineObject.Destroy(walker.GameObject); break;
            // Here the walker stays put and the door stops being a trigger, which must also close
            // the contact with an exit.
            case "trigger off": door.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        tw.RunFrames(3);
        Assert.Equal(new[] { "enter Walker", "exit Walker" }, door.Events);
    }

    [Fact]
    public void Nothing_is_reported_while_time_stands_still()
    {
        Time.TimeScale = 0f;
        StepTo(5);
        tw.RunFrames(10);
        Assert.Empty(door.Events);
        // The walker was put inside while time stood still. Its enter is held back until time
        // runs, not lost.
        Time.TimeScale = 1f;
        tw.RunFrames(2);
        Assert.Equal(new[] { "enter Walker" }, door.Events);
    }
}
