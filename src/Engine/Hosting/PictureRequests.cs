namespace Vellumark.Engine.Hosting;

/// <summary>
/// Pictures a run asks for while it goes on (a showcase taking several moments in one window):
/// the host saves the window into the next path once the current frame is drawn.
/// </summary>
public sealed class PictureRequests
{
    private readonly Queue<string> paths = new();

    /// <summary>The pictures saved so far, in order.</summary>
    public List<string> Saved { get; } = new();

    /// <summary>Asks for a picture of this frame.</summary>
    public static void Take(World world, string path) => world.GetOrAddService(static () => new PictureRequests()).paths.Enqueue(path);

    /// <summary>The next path asked for, or none; the host calls it once a frame.</summary>
    public string? Next()
    {
        if (!paths.TryDequeue(out string? path))
        {
            return null;
        }

        Saved.Add(path);
        return path;
    }
}
