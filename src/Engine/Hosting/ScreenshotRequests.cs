namespace Vellumark.Engine.Hosting;

/// <summary>
/// Pictures a running game asks the window to take: each path is saved from the next presented
/// frame, one a frame, in the order asked. A host without a window takes none.
/// </summary>
public sealed class ScreenshotRequests
{
    private readonly Queue<string> pending = new();

    /// <summary>Asks for a picture of the next presented frame, saved at <paramref name="path"/>.</summary>
    public static void Take(World world, string path) => world.GetOrAddService(static () => new ScreenshotRequests()).pending.Enqueue(path);

    /// <summary>The next path asked for, or none.</summary>
    public string? Next() => pending.Count > 0 ? pending.Dequeue() : null;
}
