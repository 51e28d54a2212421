using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Foundation;

namespace Vellumark.Scene;

/// <summary>Builds the game into a fresh world.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    /// <summary>The scene of the last build.</summary>
    public GameSceneParts? Parts { get; private set; }

    /// <summary>Where the configuration files are read from; the game's own copy when null (tests give a damaged copy).</summary>
    public string? ConfigRoot { get; init; }

    public void Build(World world, HostOptions options)
    {
        // Every configuration file and the saved game's store are checked first: a game that
        // cannot start says why in the window (and, with no window, in its exit code).
        if (StartupChecks.Run(world, ConfigRoot) is { } failure)
        {
            StartupFailureScreen.Build(failure);
            return;
        }

        Parts = GameScene.Build();

        // Frame time and rate along the top of the window: F3 shows or hides it.
        new GameObject("FPS Display").AddComponent<FPSDisplaySwitch>();

        // The store's shell, expansions, walls and props.
        StoreFixturesBuilder.Build(world);
    }
}
