namespace Vellumark.Engine.Hosting;

/// <summary>
/// Pictures asked for during a run (a showcase taking several in one start of the window): the
/// window host saves the next frame it draws under the first path waiting. Hosts with no window
/// ignore them.
/// </summary>
public sealed class ScreenshotRequests
{
    readonly Queue<string> waiting = new();

    /// <summary>How many pictures were taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Asks for the next drawn frame to be saved as a PNG at the path.</summary>
    public static void Request(World world, string path) => world.GetOrAddService(static () => new ScreenshotRequests()).waiting.Enqueue(path);

    /// <summary>The pictures of the world taken so far.</summary>
    public static int TakenIn(World world) => world.GetService<ScreenshotRequests>()?.Taken ?? 0;

    /// <summary>The next path waiting, counted as taken.</summary>
    public bool TryTake(out string path)
    {
        if (waiting.TryDequeue(out string? next))
        {
            path = next;
            Taken++;
            return true;
        }

        path = string.Empty;
        return false;
    }
}
