using System.Numerics;
using Vellumark.Engine.Platform.Headless;

namespace Vellumark.Engine.Testing;

/// <summary>
/// A headless world for tests: seeded, with a temp data folder, stepped frame by frame, with
/// input scripted through the same raw state a host fills.
/// </summary>
public sealed class TestWorld : IDisposable
{
    readonly HeadlessHost host;
    World.Scope scope;
    bool entered;
    readonly bool keepData;

    /// <param name="dataDirectory">
    /// A data folder that outlives the world (a second world in it is a restart); when none is
    /// given the world gets a temp folder of its own, removed when it is disposed.
    /// </param>
    public TestWorld(int seed = 12345, float step = 1f / 60f, int width = 1920, int height = 1080, string? dataDirectory = null)
    {
        keepData = dataDirectory is not null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vellumark-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        World = new World(seed, new WorldOptions { ScreenWidth = width, ScreenHeight = height, DataDirectory = DataDirectory });
        host = new HeadlessHost(World, step);
        scope = World.Enter();
        entered = true;
    }

    public World World { get; }
    public string DataDirectory { get; }
    public float Step { get => host.Step; set => host.Step = value; }
    public RawInput Raw => World.Input.Raw;

    public void RunFrame() => host.RunFrame();

    public void RunFrames(int n) => host.RunFrames(n);

    /// <summary>Runs frames of game time.</summary>
    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / host.Step - 1e-4f);
        RunFrames(n);
    }

    /// <summary>Runs frames until the condition holds; fails naming what was awaited.</summary>
    public int RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            RunFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for: {what}");
    }

    /// <summary>
    /// Starts asynchronous work with the world current, so its awaits resume on the frame loop
    /// (a test framework's own synchronization context never sees them).
    /// </summary>
    public Task Start(Func<Task> work)
    {
        using (World.Enter()) return work();
    }

    public GameObject Create(string name = "GameObject") => new(name);

    public T Add<T>(string name = "GameObject") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public T? Find<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    // ---- scripted input ----

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void Press(Key key)
    {
        Raw.KeysHeld[(int)key] = true;
        RunFrame();
        Raw.KeysHeld[(int)key] = false;
        RunFrame();
    }

    /// <summary>
    /// Presses and releases the keys one after another between two frames, as fast typing does:
    /// the next frame gets them all, in order, each with the character it types.
    /// </summary>
    public void PressTogether(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Raw.Press(key, Printed(key));
            Raw.KeysReleased[(int)key] = true;
        }

        RunFrame();
    }

    /// <summary>The character a key types on a plain keyboard, or <c>'\0'</c>.</summary>
    public static char Printed(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.Alpha0 and <= Key.Alpha9 => (char)('0' + (key - Key.Alpha0)),
        >= Key.Keypad0 and <= Key.Keypad9 => (char)('0' + (key - Key.Keypad0)),
        Key.Period or Key.KeypadPeriod => '.',
        Key.Minus or Key.KeypadMinus => '-',
        Key.Equals => '=',
        Key.Space => ' ',
        _ => '\0',
    };

    public void Hold(Key key, bool held = true) => Raw.KeysHeld[(int)key] = held;

    public void MovePointer(Vector2 position) => Raw.PointerPosition = position;

    /// <summary>Moves the pointer, presses for one frame, releases on the next (a click at a screen point, origin bottom-left).</summary>
    public void ClickAt(Vector2 position)
    {
        Raw.PointerPosition = position;
        RunFrame();
        Raw.ButtonsHeld[0] = true;
        RunFrame();
        Raw.ButtonsHeld[0] = false;
        RunFrame();
    }

    /// <summary>Presses at one point, moves in steps to another, releases there.</summary>
    public void DragPointer(Vector2 from, Vector2 to, int steps = 8)
    {
        Raw.PointerPosition = from;
        RunFrame();
        Raw.ButtonsHeld[0] = true;
        RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            Raw.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            RunFrame();
        }
        Raw.ButtonsHeld[0] = false;
        RunFrame();
    }

    public void Type(string text)
    {
        Raw.Typed.Append(text);
        RunFrame();
    }

    public void Dispose()
    {
        if (entered) { scope.Dispose(); entered = false; }
        World.Dispose();
        if (keepData) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
