using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Web;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Scene;

/// <summary>What a test's run of the game scene starts from.</summary>
public sealed record SceneFixtureOptions
{
    public int Seed { get; init; } = 12345;

    public int Width { get; init; } = 1920;

    public int Height { get; init; } = 1080;

    /// <summary>A data folder that outlives the run, so a second run in it is a restart; none: a temp folder of the run's own.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The scene's own options: the same composition the game builds, with a test's preset.</summary>
    public GameSceneOptions Scene { get; init; } = GameSceneOptions.Default;

    /// <summary>The web client; none: one with no addresses and no network, so nothing is requested.</summary>
    public WebClient? Web { get; init; }

    public IDateTimeSource? Clock { get; init; }

    /// <summary>The once-per-install check of old saves is marked done before the scene loads.</summary>
    public bool OldDataChecked { get; init; }

    /// <summary>Bytes stored as the saved game before the scene loads it.</summary>
    public byte[]? StoredGame { get; init; }

    /// <summary>Runs with the world current, after the services above are set and before the scene is built.</summary>
    public Action<World>? Before { get; init; }

    /// <summary>The run ends as closing the window does: the game hears it is quitting before the world goes.</summary>
    public bool QuitOnDispose { get; init; }
}

/// <summary>
/// One headless run of the game scene for a test: a seeded world stepped frame by frame on game
/// time, its services and saved data set up from <see cref="SceneFixtureOptions"/>, and the one
/// scene composition built on it. The named fixtures (a restartable run, the store without
/// windows, the player in the store, the ad placeholders) are presets of it.
/// </summary>
public class SceneFixture : IDisposable
{
    private bool disposed;

    public SceneFixture(SceneFixtureOptions options)
    {
        Options = options;
        Tw = new TestWorld(options.Seed, width: options.Width, height: options.Height, dataDirectory: options.DataDirectory);
        Tw.World.SetService(options.Web ?? Offline());
        if (options.Clock is not null)
        {
            Tw.World.SetService(options.Clock);
        }

        if (options.OldDataChecked)
        {
            Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        }

        if (options.StoredGame is not null)
        {
            Prefs.SetBytes(InGameDataManager.DataKey, options.StoredGame);
        }

        options.Before?.Invoke(Tw.World);
        Scene = GameScene.Build(options.Scene);
    }

    public SceneFixtureOptions Options { get; }

    public TestWorld Tw { get; }

    public World World => Tw.World;

    /// <summary>The parts of the built scene.</summary>
    public GameSceneParts Scene { get; }

    /// <summary>A client with no addresses and no network: nothing is requested.</summary>
    public static WebClient Offline(WebSettings? settings = null) => new(settings ?? new WebSettings(), () => false);

    /// <summary>A new empty data folder for runs that restart in it.</summary>
    public static string NewDataDirectory()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vellumark-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void RunFrame() => Tw.RunFrame();

    public void RunFrames(int n) => Tw.RunFrames(n);

    /// <summary>Runs as many frames as the seconds of game time take at the world's step.</summary>
    public void RunSeconds(float seconds) => Tw.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, string what, int maxFrames = 1200) => Tw.RunUntil(condition, what, maxFrames);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (Options.QuitOnDispose)
        {
            Tw.World.Quit();
        }

        Tw.Dispose();
        GC.SuppressFinalize(this);
    }
}
