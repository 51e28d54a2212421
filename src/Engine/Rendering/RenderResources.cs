namespace Vellumark.Engine;

/// <summary>
/// The world's bookkeeping of drawing resources: uploads to free, and the hooks the drawing
/// backend installs (reading a render texture back). Headless nothing is uploaded, so nothing
/// is queued.
/// </summary>
public sealed class RenderResources
{
    readonly List<EngineObject> pendingReleases = new();

    /// <summary>Whether a drawing backend holds uploaded copies for this world (set when the window starts).</summary>
    public bool HasBackend { get; internal set; }

    /// <summary>Set by a drawing backend: copies a render texture's pixels (RGBA, bottom row first).</summary>
    public Func<RenderTexture, Span<byte>, bool>? PixelReader { get; set; }

    internal static void QueueRelease(EngineObject resource)
    {
        var world = World.Current;
        if (world?.GetService<RenderResources>() is not { HasBackend: true } resources) return;
        resources.pendingReleases.Add(resource);
    }

    /// <summary>A disabled text gives its picture back so thousands of hidden labels hold no textures.</summary>
    internal static void QueueTextRelease(WorldText text) => QueueRelease(text);

    /// <summary>Hands the queued releases to the backend and empties the queue.</summary>
    public void DrainReleases(Action<EngineObject> release)
    {
        for (int i = 0; i < pendingReleases.Count; i++) release(pendingReleases[i]);
        pendingReleases.Clear();
    }

    public int PendingReleaseCount => pendingReleases.Count;
}
