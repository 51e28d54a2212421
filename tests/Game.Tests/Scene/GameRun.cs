using Vellumark.Engine;
using Vellumark.Engine.Platform.Headless;
using Vellumark.Engine.Web;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Scene;

/// <summary>
/// One headless run of the whole game scene in a data folder that outlives the run, so a second
/// run in the same folder is a restart. The web is switched off (no time source, no probes)
/// unless a test gives its own client.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly HeadlessHost host;
    private World.Scope scope;
    private bool disposed;

    public GameRun(string dataDirectory, bool withWindows = true, WebClient? web = null, IDateTimeSource? clock = null, Action<World>? before = null, GameSceneOptions? scene = null)
    {
        World = new World(7, new WorldOptions { DataDirectory = dataDirectory });
        host = new HeadlessHost(World);
        scope = World.Enter();
        World.SetService(web ?? Offline());
        if (clock is not null)
        {
            World.SetService(clock);
        }

        before?.Invoke(World);
        Parts = GameScene.Build((scene ?? GameSceneOptions.Default) with { Windows = withWindows });
    }

    public World World { get; }

    public GameSceneParts Parts { get; }

    /// <summary>A client with no addresses and no network: nothing is requested.</summary>
    public static WebClient Offline(WebSettings? settings = null) => new(settings ?? new WebSettings(), () => false);

    public static string NewDataDirectory()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vellumark-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void RunFrame() => host.RunFrame();

    public void RunFrames(int n) => host.RunFrames(n);

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public int RunUntil(Func<bool> condition, string what, int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for: {what}");
    }

    /// <summary>
    /// As <see cref="RunUntil"/>, for a condition that waits on work outside the world (a socket
    /// on this machine answering): each frame leaves that work a moment to arrive, so the frames
    /// cannot all run before it has had any chance to.
    /// </summary>
    public int RunUntilOutsideWork(Func<bool> condition, string what, int maxFrames) =>
        RunUntil(() =>
        {
            Thread.Sleep(10);
            return condition();
        }, what, maxFrames);

    /// <summary>Ends the run as closing the window does: the game hears it is quitting, then the world goes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        World.Quit();
        scope.Dispose();
        World.Dispose();
    }
}
