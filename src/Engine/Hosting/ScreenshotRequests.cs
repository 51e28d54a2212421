using Vellumark.Engine.Tasks;

namespace Vellumark.Engine.Hosting;

/// <summary>
/// Pictures a running game asks the window to take (a showcase taking several in one start of the
/// window): each path is saved from the next presented frame, one a frame, in the order asked. A
/// host without a window takes none.
/// </summary>
public sealed class ScreenshotRequests
{
    private readonly Queue<string> waiting = new();

    /// <summary>How many pictures were taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Asks for a picture of the next presented frame, saved as a PNG at <paramref name="path"/>.</summary>
    public static void Take(World world, string path) => world.GetOrAddService(static () => new ScreenshotRequests()).waiting.Enqueue(path);

    /// <summary>The pictures of the world taken so far.</summary>
    public static int TakenIn(World world) => world.GetService<ScreenshotRequests>()?.Taken ?? 0;

    /// <summary>Takes a picture of the next presented frame at <paramref name="path"/> (an older file there is removed first) and waits until it is saved.</summary>
    public static async Task TakeAndWait(World world, string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        int before = TakenIn(world);
        Take(world, path);
        await Frames.WaitUntil(() => TakenIn(world) > before);
        await Frames.DelayFrame(2);
    }

    /// <summary>The next path asked for, counted as taken, or none; the window calls it once a presented frame.</summary>
    public string? Next()
    {
        if (!waiting.TryDequeue(out string? path))
        {
            return null;
        }

        Taken++;
        return path;
    }
}
